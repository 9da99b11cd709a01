/*
 * Checks which haptic requests reach the device and what becomes of the rest. A recording service
 * stands in for the device, and requests arrive either as placement events, which HapticManager
 * turns into haptics, or as direct calls on VibrationSystem. The theory plays a small timed script
 * against game time and compares the two recorded lists; the other test follows the switch through
 * a save and a restart.
 */
using Chillbox.Game.Tests.Support;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Platform;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Vibration;

namespace Chillbox.Game.Tests.Audio;

/// <summary>
/// Reading the rows: switching on itself asks for a MediumImpact, so that comes first in Played, or
/// adds one Unsupported on a device without haptics. In the rate limit row, 1.04 comes 0.04 s after
/// the haptic at 1 and is dropped, 1.051 plays, 1.09 is 0.039 s after that and is dropped, and 1.2
/// plays. In the failure row 1, 1.3 and 1.61 play; the failures between them never reach the
/// service, so Dropped stays empty.
/// </summary>
public sealed class HapticsTests
{
    /// <summary>
    /// Steps are "op@seconds" of game time: place and fail are the level's haptic events, rate a rate-limited light
    /// haptic, the others the shortcuts. Played lists what reached the device; Dropped what the rest became.
    /// </summary>
    [Theory]
    [InlineData("new player", true, false, "place@0.5 fail@1 rate@1.5 heavy@2", "", "SwitchedOff SwitchedOff SwitchedOff SwitchedOff")]
    [InlineData("switched on", true, true, "place@0.5", "MediumImpact MediumImpact", "")]
    [InlineData("unsupported device", false, true, "place@0.5 fail@1 light@1.2 rate@2", "", "Unsupported Unsupported Unsupported Unsupported Unsupported")]
    [InlineData("rate limit", true, true, "rate@1 rate@1.04 rate@1.051 rate@1.09 rate@1.2", "MediumImpact LightImpact LightImpact LightImpact", "RateLimited RateLimited")]
    [InlineData("shortcuts", true, true, "light@1 light@1 success@1 heavy@1.01 selection@1.01 warning@1.01 failure@1.01 medium@1.01", "MediumImpact LightImpact LightImpact Success HeavyImpact Selection Warning Failure MediumImpact", "")]
    [InlineData("failure spacing", true, true, "fail@1 fail@1.1 fail@1.29 fail@1.3 fail@1.5 fail@1.61", "MediumImpact Failure Failure Failure", "")]
    public void Haptics_follow_the_switch_the_device_the_rate_limit_and_the_failure_spacing(string name, bool supported, bool switchOn, string steps, string played, string dropped)
    {
        var h = new GameHarness();
        var device = new RecordingHaptics(supported);
        // Registered before the vibration system is first fetched, so the system finds this
        // recorder.
        h.World.Services.Register<IHapticsService>(device);
        var vibration = Tavo.GetSystem<VibrationSystem>()!;
        h.World.CreateObject("Level Managers").AddComponent<HapticManager>();
        // A new player starts with vibration off, which is why the rows need switchOn to hear
        // anything.
        Assert.False(vibration.IsVibrationEnabled);
        if (switchOn)
        {
            Assert.True(vibration.ChangeVibrationStatus());
        }

        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (op, at) = (step.Split('@')[0], double.Parse(step.Split('@')[1], System.Globalization.CultureInfo.InvariantCulture));
            // NOTE: in steps under the engine's longest frame, which would clip one big step.
            while (at - h.World.Time.TimeAsDouble > 1e-9)
            {
                // The last step is the exact remainder, and the 1e-9 tolerance ends the loop
                // despite rounding between float steps and the double clock. A step whose time is
                // already reached runs at once, so light@1 light@1 falls in one instant; times
                // must therefore be listed in ascending order.
                h.World.Step((float)Math.Min(0.1, at - h.World.Time.TimeAsDouble));
            }

            Action act = op switch
            {
                "place" => () => EventManager.Send(ObjectPlaceHapticEvent.Create()),
                "fail" => () => EventManager.Send(ObjectNonPlacableHpaticEvent.Create()),
                "rate" => () => vibration.TriggerHaptic(HapticTypes.LightImpact),
                "light" => vibration.TriggerLight,
                "medium" => vibration.TriggerMedium,
                "heavy" => vibration.TriggerHeavy,
                "success" => vibration.TriggerSuccess,
                "selection" => vibration.TriggerSelection,
                "warning" => vibration.TriggerWarning,
                "failure" => vibration.TriggerFailure,
                _ => throw new ArgumentException(op),
            };
            act();
        }

        // An empty list joins to an empty string, so a row with "" demands that nothing was
        // recorded.
        Assert.True(played == string.Join(' ', device.Played), $"{name}: played {string.Join(' ', device.Played)}");
        Assert.True(dropped == string.Join(' ', device.Dropped), $"{name}: dropped {string.Join(' ', device.Dropped)}");
    }

    [Fact]
    public void The_vibration_switch_survives_a_restart_and_announces_each_change()
    {
        var h = new GameHarness();
        var changes = new List<bool>();
        EventManager.RegisterHandler<VibrationChangeEvent>(e => changes.Add(e.VibrationStatus));
        Tavo.GetSystem<VibrationSystem>()!.ChangeVibrationStatus();
        Assert.Equal([true], changes);
        // The pause writes the save; the restarted run can know the switch only from there.
        h.World.NotifyApplicationPause(true);

        _ = h.Restart();
        Assert.True(Tavo.GetSystem<VibrationSystem>()!.IsVibrationEnabled);
    }

    private sealed class RecordingHaptics(bool supported) : IHapticsService
    {
        public List<HapticTypes> Played { get; } = [];

        public List<HapticOutcome> Dropped { get; } = [];

        public bool IsSupported => supported;

        public void Play(HapticTypes pattern) => Played.Add(pattern);

        /// <summary>
        /// Takes the outcome of a request. Played is filtered out because Play already records
        /// those, so a haptic appears in one list only.
        /// </summary>
        public void Asked(HapticTypes pattern, HapticOutcome outcome)
        {
            if (outcome != HapticOutcome.Played)
            {
                Dropped.Add(outcome);
            }
        }
    }
}
