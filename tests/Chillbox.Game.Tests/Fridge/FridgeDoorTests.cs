/*
 * Drives the fridge door with events and checks its angle, its close effect, the shake of the
 * fridge body and the interstitial request raised while it closes. Each test puts a FridgeRig on a
 * TouchField, loads a level, sends events through EventManager and steps the harness before
 * reading the door. The rig is built before the level is loaded, so the door is there to react to
 * the load.
 */
using System.Numerics;
using Chillbox.Game.Tests.BasketsInput;
using Tavorin.Fridge.Events;
using Tavorin.Inputs.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Publishing;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Chillbox.Game.Tests.Fridge;

public sealed class FridgeDoorTests
{
    [Fact]
    public void The_door_opens_once_and_a_new_level_shuts_it_so_it_can_open_again()
    {
        var f = new TouchField();
        var rig = new FridgeRig(f);
        f.LoadLevel();
        var door = rig.Door.Transform;

        // The second event arrives 0.3 s into the 0.6 s opening. If it added another turn, the
        // door would end past -120 degrees.
        EventManager.Send(FridgeControlInputEvent.Create());
        f.Harness.Seconds(FridgeRig.DoorDuration / 2f);
        EventManager.Send(FridgeControlInputEvent.Create());
        f.Harness.Seconds(FridgeRig.DoorDuration);
        AssertAngle(-120f, door.LocalEulerAngles.Y);
        Assert.True(rig.Door.isDoorOpened);

        f.LoadLevel();
        // No frame runs between the load and this check, so the door has to snap shut rather than
        // swing back.
        Assert.Equal(Quaternion.Identity, door.LocalRotation);
        EventManager.Send(FridgeControlInputEvent.Create());
        f.Harness.Seconds(FridgeRig.DoorDuration + 0.1f);
        AssertAngle(-120f, door.LocalEulerAngles.Y);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Closing_asks_for_the_level_end_interstitial_once_a_fifth_of_the_way_and_only_with_the_trigger_on(bool trigger, int expected)
    {
        var f = new TouchField();
        var rig = new FridgeRig(f);
        Tavo.GetSystem<RemoteConfigurationSystem>()!.IsLevelEndInterActive = new InterstitialShowValues(trigger, 30);
        f.LoadLevel();
        EventManager.Send(FridgeControlInputEvent.Create());
        f.Harness.Seconds(1f);

        // Each request records how far the close tween had got, so the list gives both the number
        // of requests and their timing.
        var shares = new List<float>();
        void OnRequest(ShowInterstitialAdEvent e)
        {
            Assert.Equal(InterstitialType.LevelEndFridgeClose, e.InterstitialType);
            shares.Add(rig.Door.closeTween.ElapsedPercentage());
        }

        EventManager.RegisterHandler<ShowInterstitialAdEvent>(OnRequest);
        EventManager.Send(CloseFridgeDoorEvent.Create());
        f.Harness.Seconds(2f);
        // The door is already closed here, so this second event must not add a request.
        EventManager.Send(CloseFridgeDoorEvent.Create());
        f.Harness.Seconds(2f);

        Assert.Equal(expected, shares.Count);
        Assert.Equal(expected, f.Harness.Log.Count("Inter_v2"));
        // The upper bound allows one sixtieth of a second of overshoot: 1/60/0.6 is about 0.028,
        // giving 0.2 to 0.228. With the trigger off the list is empty and this check passes by
        // itself.
        Assert.All(shares, s => Assert.InRange(s, 0.2f, 0.2f + (1f / 60f / FridgeRig.DoorDuration)));

        // A new level arms the request again, even though the door is not opened in between, so
        // the total doubles.
        f.LoadLevel();
        EventManager.Send(CloseFridgeDoorEvent.Create());
        f.Harness.Seconds(2f);
        Assert.Equal(2 * expected, shares.Count);
    }

    [Fact]
    public void The_closed_door_shows_its_effect_and_the_fridge_body_shakes_back_to_rest()
    {
        var f = new TouchField();
        var rig = new FridgeRig(f);
        f.LoadLevel();
        Assert.False(rig.Door.closeParticle!.ActiveSelf);
        EventManager.Send(FridgeControlInputEvent.Create());
        f.Harness.Seconds(1f);

        EventManager.Send(CloseFridgeDoorEvent.Create());
        var bodyYaw = new List<float>();
        // The shake ends where it began, so the yaw is sampled after each frame; a single reading
        // at the end would miss the peak.
        for (var i = 0; i < 90; i++)
        {
            f.Harness.Frames(1);
            bodyYaw.Add(rig.Body.Transform.EulerAngles.Y);
        }

        Assert.False(rig.Door.isDoorOpened);
        Assert.True(rig.Door.closeParticle.ActiveSelf);
        Assert.True(Quaternion.Dot(Quaternion.Identity, rig.Door.Transform.LocalRotation) > 0.9999f);
        Assert.InRange(bodyYaw.Max(), 0.5f, 2.01f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, rig.Body.Transform.Rotation) > 0.9999f);
    }

    private static void AssertAngle(float expected, float actual)
    {
        // Compares angles modulo 360, since -120 may be read back as 240: the difference 360 gives
        // 0, then 540, then 180, and finally 0. Adding 540 keeps the second remainder positive,
        // because % keeps the sign of its left side.
        var d = ((actual - expected) % 360f + 540f) % 360f - 180f;
        Assert.True(MathF.Abs(d) < 0.1f, $"expected {expected}, got {actual}");
    }
}
