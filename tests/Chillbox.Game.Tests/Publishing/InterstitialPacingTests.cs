/*
 * Tests when the bridge lets an interstitial through and what happens to play meanwhile. Requests
 * go out as events, the bridge checks level, switch, gap and readiness, and FakeAdService counts
 * the adverts. A shown advert sets the time scale to 0 until the test ends or fails it, so a test
 * must do that before it can let more game time pass.
 */
using Tavorin.Platform;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Publishing;

namespace Chillbox.Game.Tests.Publishing;

public sealed class InterstitialPacingTests
{
    [Theory]
    [InlineData(1, 1, true, 100f, true, false, 0)] // the first level never shows one
    [InlineData(1, 1, true, 100f, true, true, 0)] // not even when asked to show one at once
    [InlineData(2, 4, true, 100f, true, false, 0)] // below the start level
    [InlineData(3, 4, true, 100f, true, true, 0)]
    [InlineData(4, 4, true, 100f, true, false, 1)]
    [InlineData(5, 2, false, 100f, true, false, 0)] // the type's switch is off
    [InlineData(5, 2, true, 29.5f, true, false, 0)] // within the gap since start-up
    [InlineData(5, 2, true, 30.5f, true, false, 1)]
    [InlineData(5, 2, true, 100f, false, false, 0)] // nothing ready
    [InlineData(5, 2, false, 1f, true, true, 1)] // at once: no switch and no gap test
    [InlineData(5, 2, false, 1f, false, true, 0)]
    public void A_request_shows_an_advert_only_past_the_levels_with_the_switch_on_the_gap_passed_and_one_ready(
        int level, int startLevel, bool trigger, float seconds, bool ready, bool immediate, int shown)
    {
        var rig = new BridgeRig();
        rig.Bridge.highestLevelNumber = level;
        rig.Bridge.interstitialStartLevel = startLevel;
        // Only the requested type is set up; its gap of 30 s is what the rows with 29.5 and 30.5 s
        // lie either side of.
        rig.Bridge.interstitialShowValuesArray[(int)InterstitialType.NextLevelButton] = new InterstitialShowValues(trigger, 30);
        rig.Ads.InterstitialReady = ready;
        rig.H.Seconds(seconds);

        if (immediate)
        {
            EventManager.Send(ShowInterstitialAdImmediateEvent.Create());
        }
        else
        {
            rig.Ask(InterstitialType.NextLevelButton);
        }

        Assert.Equal(shown, rig.Ads.InterstitialsShown);
        // The advert is never ended here, so time must still be frozen if one was shown and
        // untouched if not.
        Assert.Equal(shown == 1 ? 0f : 1f, rig.TimeScale);
    }

    [Fact]
    public void One_clock_serves_every_type_each_against_its_own_gap()
    {
        var rig = new BridgeRig().AllInterstitials(gap: 30);
        rig.Bridge.interstitialShowValuesArray[(int)InterstitialType.RestartLevel] = new InterstitialShowValues(true, 5);
        rig.H.Seconds(31f);
        rig.Ask(InterstitialType.BoxReturnButton);
        rig.Ads.EndInterstitial();
        Assert.Equal(1, rig.Ads.InterstitialsShown);

        rig.H.Seconds(10f);
        rig.Ask(InterstitialType.BoxReturnButton);
        rig.Ask(InterstitialType.LevelEndFridgeClose);
        // 10 s after the advert both types are inside their 30 s gap, though the second has not
        // shown one yet: the clock is shared.
        Assert.Equal(1, rig.Ads.InterstitialsShown);

        // A 5 s type is past its own gap from the same advert.
        rig.Ask(InterstitialType.RestartLevel);
        rig.Ads.EndInterstitial();
        Assert.Equal(2, rig.Ads.InterstitialsShown);

        rig.H.Seconds(21f);
        rig.Ask(InterstitialType.BoxInter);
        // 31 s since the first advert but 21 s since the second, so the RestartLevel advert must
        // have started the clock again for all types.
        Assert.Equal(2, rig.Ads.InterstitialsShown);
        rig.H.Seconds(10f);
        rig.Ask(InterstitialType.BoxInter);
        // Now 31 s since the second advert, which is past the gap.
        Assert.Equal(3, rig.Ads.InterstitialsShown);
    }

    [Fact]
    public void Play_is_frozen_until_the_advert_reports_back_and_its_start_and_end_are_reported()
    {
        var rig = new BridgeRig().AllInterstitials(gap: 0, level: 7);
        rig.H.Seconds(1f);
        rig.Ask(InterstitialType.NextLevelButton);
        Assert.Equal(0f, rig.TimeScale);
        var frozenAt = rig.World.Time.Time;
        rig.H.Seconds(3f);
        // The harness steps on for 3 s, but game time stands still at time scale 0.
        Assert.Equal(frozenAt, rig.World.Time.Time);

        rig.Ads.EndInterstitial();
        Assert.Equal(1f, rig.TimeScale);
        Assert.Equal(["analytics event interstitial_started level=7", "analytics event interstitial_completed level=7"], rig.Lines[^2..]);

        rig.Ask(InterstitialType.NextLevelButton);
        rig.Ads.FailInterstitial();
        Assert.Equal(1f, rig.TimeScale);
        // A failed advert unfreezes play as well, but it was never reported as shown, so the count
        // stays at the one from before.
        Assert.Equal(1, rig.LinesStartingWith("analytics event interstitial_started"));
    }
}
