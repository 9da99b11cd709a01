/*
 * Checks the two simulated ad services: a scripted one that answers in the next frame with a
 * preset outcome, and an overlay one that shows a countdown and a close button. Both report
 * through the same events, which Listen turns into a list of words, so a test can compare what
 * happened and in which order. The overlay tests stop game time first, which proves that its
 * countdowns run on real time.
 */
using Chillbox.Game.Tests.Support;
using Tavorin.Platform;

namespace Chillbox.Game.Tests.Publishing;

public sealed class SimulatedAdServiceTests
{
    [Theory]
    [InlineData(SimulatedAdOutcome.Finished, RewardedVideoResult.Finished, "shown dismissed")]
    [InlineData(SimulatedAdOutcome.Skipped, RewardedVideoResult.Skipped, "shown dismissed")]
    [InlineData(SimulatedAdOutcome.Failed, RewardedVideoResult.Failed, "failed")]
    public void The_scripted_service_answers_in_the_next_frame_with_its_outcome(SimulatedAdOutcome outcome, RewardedVideoResult rewarded, string interstitial)
    {
        var h = new GameHarness();
        var ads = h.World.CreateObject("Ads").AddComponent<ScriptedAdService>();
        ads.Outcome = outcome;
        var seen = Listen(ads);

        ads.ShowRewardedVideo();
        ads.ShowInterstitial();
        // Answers must not arrive inside the Show calls; until the frame has passed, the rewarded
        // video also counts as unavailable.
        Assert.Empty(seen);
        Assert.False(ads.IsRewardedVideoAvailable());
        h.Frames(1);

        // The interstitial's events come first although the rewarded video was requested first.
        Assert.Equal($"{interstitial} {rewarded}", string.Join(' ', seen));
        Assert.True(ads.IsRewardedVideoAvailable() && ads.IsInterstitialReady());
    }

    [Fact]
    public void An_unavailable_scripted_service_offers_nothing()
    {
        var h = new GameHarness();
        var ads = h.World.CreateObject("Ads").AddComponent<ScriptedAdService>();
        ads.Outcome = SimulatedAdOutcome.Unavailable;

        Assert.False(ads.IsRewardedVideoAvailable() || ads.IsInterstitialReady());
    }

    /// <summary>
    /// With no tap, 5.1 seconds end the video by themselves and grant the reward. A tap at 4.9
    /// seconds still skips it, so there is no partial credit.
    /// </summary>
    [Theory]
    [InlineData(4.9f, false, null)] // not yet: still showing, nothing paid
    [InlineData(5.1f, false, "Finished")]
    [InlineData(4.9f, true, "Skipped")]
    [InlineData(1f, true, "Skipped")]
    public void The_overlay_grants_the_reward_after_five_real_seconds_and_close_skips_it(float seconds, bool close, string? result)
    {
        var (h, ads, seen) = Overlay();
        ads.ShowRewardedVideo();
        h.World.Time.TimeScale = 0f;
        h.Frames(1);
        // One frame has already passed, so slightly less than 5 seconds remain; the text does not
        // round down to 4.
        Assert.Equal("Reward in 5 s", ads.CountdownText);
        // The rewarded video can be closed from its first frame, unlike the interstitial, at the
        // price of the reward.
        Assert.NotNull(ads.CloseButton);

        h.Seconds(seconds);
        if (close)
        {
            h.Tap(ads.CloseButton!);
        }

        Assert.Equal(result == null ? [] : [result], seen);
        Assert.Equal(result == null, ads.IsShowing);
        Assert.Equal(result == null, ads.CloseButton != null);
    }

    [Fact]
    public void The_overlay_interstitial_can_be_closed_only_after_two_real_seconds()
    {
        var (h, ads, seen) = Overlay();
        ads.ShowInterstitial();
        h.World.Time.TimeScale = 0f;
        h.Frames(1);
        Assert.Null(ads.CloseButton);
        Assert.Equal("Close in 2 s", ads.CountdownText);

        h.Seconds(1.2f);
        // About 0.8 seconds remain here and are shown as 1. The next step brings the total to 2.2
        // seconds, past the limit, and the button appears.
        Assert.Equal("Close in 1 s", ads.CountdownText);
        Assert.Null(ads.CloseButton);
        h.Seconds(1f);
        h.Tap(ads.CloseButton!);

        Assert.Equal(["shown", "dismissed"], seen);
        Assert.False(ads.IsShowing);
        Assert.True(ads.IsInterstitialReady());
    }

    private static (GameHarness H, OverlayAdService Ads, List<string> Seen) Overlay()
    {
        var h = new GameHarness();
        var ads = h.World.CreateObject("Ads").AddComponent<OverlayAdService>();
        return (h, ads, Listen(ads));
    }

    /// <summary>
    /// Takes the shared base type so that both services can use it. It must be attached before an
    /// ad is shown, or early events would be missed.
    /// </summary>
    private static List<string> Listen(SimulatedAdService ads)
    {
        var seen = new List<string>();
        ads.RewardedVideoCompleted += r => seen.Add(r.ToString());
        ads.InterstitialShown += () => seen.Add("shown");
        ads.InterstitialDismissed += () => seen.Add("dismissed");
        ads.InterstitialFailed += () => seen.Add("failed");
        return seen;
    }

}
