/*
 * Checks the path of a rewarded video from a request event, through the publishing bridge, to the
 * ad service and back to the caller's callbacks. Requests are sent through the static
 * EventManager, and the fake ad service answers when the test tells it to, so the state during the
 * video can be inspected. The bridge stops game time while a video shows and remembers the
 * callbacks of the latest request.
 */
using Tavorin.Platform;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Publishing;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.Publishing;

public sealed class RewardedVideoTests
{
    [Theory]
    [InlineData(RewardedVideoResult.Finished, "completed", 0)]
    [InlineData(RewardedVideoResult.Skipped, "skipped", 1)]
    [InlineData(RewardedVideoResult.Failed, "failed", 1)]
    public void The_result_calls_only_its_callback_restores_play_and_only_a_finished_video_restarts_the_gap(
        RewardedVideoResult result, string expected, int interstitialsAfter)
    {
        var rig = new BridgeRig().AllInterstitials(gap: 30);
        var called = new List<string>();
        // 40 seconds exceed the 30 second gap, so an interstitial is due before the video starts.
        // A finished video restarts the gap and the request at the end shows 0; a skipped or
        // failed one leaves it due and shows 1.
        rig.H.Seconds(40f);

        // The callbacks go in the order completed, failed, skipped, editor, which differs from the
        // order of the rows above.
        EventManager.Send(ShowRewardedVideoEvent.Create(() => called.Add("completed"), () => called.Add("failed"), () => called.Add("skipped"), () => called.Add("editor")));
        Assert.Equal(1, rig.Ads.RewardedShown);
        Assert.Equal(0f, rig.TimeScale);
        Assert.Empty(called);

        rig.Ads.Answer(result);

        Assert.Equal([expected], called);
        Assert.Equal(1f, rig.TimeScale);
        rig.Ask(InterstitialType.NextLevelButton);
        Assert.Equal(interstitialsAfter, rig.Ads.InterstitialsShown);
    }

    [Fact]
    public void A_new_request_replaces_the_remembered_callbacks()
    {
        var rig = new BridgeRig();
        var called = new List<string>();
        EventManager.Send(ShowRewardedVideoEvent.Create(() => called.Add("first"), null, null, null));
        rig.Ads.Answer(RewardedVideoResult.Finished);
        EventManager.Send(ShowRewardedVideoEvent.Create(() => called.Add("second"), null, null, null));
        rig.Ads.Answer(RewardedVideoResult.Finished);

        // NOTE: the callbacks are kept after an answer, so a stray second answer repeats the last one.
        rig.Ads.Answer(RewardedVideoResult.Finished);

        Assert.Equal(["first", "second", "second"], called);
    }

    [Fact]
    public void Without_a_video_the_toast_says_so_and_the_failure_callback_runs_at_once()
    {
        var rig = new BridgeRig();
        rig.Ads.RewardedReady = false;
        var answers = new List<string>();

        EventManager.Send(IsRewardedAdReadyEvent.Create(ready => answers.Add($"ready {ready}")));
        EventManager.Send(ShowRewardedVideoEvent.Create(() => answers.Add("completed"), () => answers.Add("failed"), () => answers.Add("skipped"), null));

        // No frame has been stepped yet, so both answers came during the Send calls themselves.
        Assert.Equal(["ready False", "failed"], answers);
        Assert.Equal(0, rig.Ads.RewardedShown);
        Assert.Equal(1f, rig.TimeScale);
        // Half a second lets the toast finish fading in, as the alpha of 1 below requires.
        rig.H.Seconds(0.5f);
        var toast = rig.World.FindObjectOfType<ToastMessageWindow>()!;
        Assert.True(toast.IsVisible);
        Assert.Equal(FrameworkSystem.AD_NOT_READY, toast.toastText!.Value);
        Assert.Equal(1f, toast.textCanvasGroup!.Alpha);
    }

    [Fact]
    public void With_a_video_ready_the_question_is_answered_yes_and_no_toast_appears()
    {
        var rig = new BridgeRig();
        // Starting from null separates "not answered" from "no"; the assert fails on both.
        bool? answer = null;

        EventManager.Send(IsRewardedAdReadyEvent.Create(ready => answer = ready));

        Assert.True(answer);
        Assert.Null(rig.World.FindObjectOfType<ToastMessageWindow>());
        Assert.Equal(0, rig.Ads.RewardedShown);
    }
}
