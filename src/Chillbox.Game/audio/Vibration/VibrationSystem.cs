using Tavorin.Platform;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Save;

namespace Tavorin.Systems.Vibration;

/// <summary>
/// Plays the haptics service's presets while the player has vibration on and the device supports it. A new
/// player starts with vibration off. <see cref="TriggerHaptic"/> is rate-limited; the seven shortcuts are not.
/// Every haptic asked for is reported to the service with what became of it.
/// </summary>
public sealed class VibrationSystem : BaseSystem<VibrationSystem>
{
    /// <summary>Seconds of game time a rate-limited haptic must follow the previous one by.</summary>
    public const double HAPTIC_INTERVAL = 0.05;

    /// <summary>The player's switch: on at construction, off from the defaults, then the saved value.</summary>
    [SavedAs("Tavo.Vibration.IsVibrationEnabled")]
    public bool isVibrationEnabled = true;

    /// <summary>The device can play the presets; read once at initialisation.</summary>
    public bool isSupported;

    /// <summary>Game time of the last rate-limited haptic.</summary>
    public double lastHapticTime;

    private IHapticsService? haptics;

    public bool IsVibrationEnabled
    {
        get => isVibrationEnabled;
        set => isVibrationEnabled = value;
    }

    public bool IsHapticsSupported() => isSupported;

    public override void SetDefaults() => isVibrationEnabled = false;

    public override void Initialize()
    {
        haptics = World.Services.Get<IHapticsService>();
        isSupported = haptics?.IsSupported == true;
    }

    public void TriggerHapticIfEnabled(HapticTypes pattern)
    {
        if (isSupported && isVibrationEnabled)
        {
            haptics!.Play(pattern);
            haptics.Asked(pattern, HapticOutcome.Played);
            return;
        }

        haptics?.Asked(pattern, isVibrationEnabled ? HapticOutcome.Unsupported : HapticOutcome.SwitchedOff);
    }

    public void TriggerSelection() => TriggerHapticIfEnabled(HapticTypes.Selection);

    public void TriggerSuccess() => TriggerHapticIfEnabled(HapticTypes.Success);

    public void TriggerWarning() => TriggerHapticIfEnabled(HapticTypes.Warning);

    public void TriggerFailure() => TriggerHapticIfEnabled(HapticTypes.Failure);

    public void TriggerLight() => TriggerHapticIfEnabled(HapticTypes.LightImpact);

    public void TriggerMedium() => TriggerHapticIfEnabled(HapticTypes.MediumImpact);

    public void TriggerHeavy() => TriggerHapticIfEnabled(HapticTypes.HeavyImpact);

    /// <summary>Plays <paramref name="pattern"/> unless vibration is off or the last rate-limited haptic was 0.05 s ago or less.</summary>
    public void TriggerHaptic(HapticTypes pattern)
    {
        var now = World.Time.TimeAsDouble;
        if (!isVibrationEnabled)
        {
            haptics?.Asked(pattern, HapticOutcome.SwitchedOff);
            return;
        }

        if (now - lastHapticTime <= HAPTIC_INTERVAL)
        {
            haptics?.Asked(pattern, HapticOutcome.RateLimited);
            return;
        }

        TriggerHapticIfEnabled(pattern);
        lastHapticTime = now;
    }

    /// <summary>Flips the switch and announces it; switching on gives one medium impact as confirmation.</summary>
    public bool ChangeVibrationStatus()
    {
        isVibrationEnabled = !isVibrationEnabled;
        Save();
        EventManager.Send(VibrationChangeEvent.Create(isVibrationEnabled));
        TriggerHapticIfEnabled(HapticTypes.MediumImpact);
        return isVibrationEnabled;
    }
}
