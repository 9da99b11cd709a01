/*
 * Answers ad requests without drawing anything: a Show call only sets a pending flag, and the next
 * Update clears it and raises the result through the base class. Outcome is read when the answer
 * is given, so changing it after the request changes the result.
 */
namespace Tavorin.Platform;

/// <summary>
/// The ad stand-in of headless runs and tests: every request is answered in the next frame with the
/// configured outcome, so a run repeats exactly.
/// </summary>
public sealed class ScriptedAdService : SimulatedAdService
{
    private bool interstitialPending;
    private bool rewardedPending;

    public SimulatedAdOutcome Outcome { get; set; } = SimulatedAdOutcome.Finished;

    public int InterstitialsShown { get; private set; }

    public int RewardedVideosShown { get; private set; }

    public override bool IsShowing => interstitialPending || rewardedPending;

    public override bool IsInterstitialReady() => Outcome != SimulatedAdOutcome.Unavailable && !IsShowing;

    public override bool IsRewardedVideoAvailable() => Outcome != SimulatedAdOutcome.Unavailable && !IsShowing;

    public override void ShowInterstitial()
    {
        // Counts requests, whatever their outcome; two calls before one Update add 2 here but get
        // a single answer.
        InterstitialsShown++;
        interstitialPending = true;
    }

    public override void ShowRewardedVideo()
    {
        RewardedVideosShown++;
        rewardedPending = true;
    }

    protected override void Update()
    {
        base.Update();
        if (interstitialPending)
        {
            // Cleared before the handlers run, so one that asks for another interstitial sets the
            // flag anew and is answered in a later Update.
            interstitialPending = false;
            if (Outcome == SimulatedAdOutcome.Failed)
            {
                FailInterstitial();
            }
            else
            {
                EndInterstitial();
            }
        }

        if (rewardedPending)
        {
            rewardedPending = false;
            // Unavailable falls to the last arm, so a video requested without checking
            // availability still ends as Finished.
            EndRewardedVideo(Outcome switch
            {
                SimulatedAdOutcome.Skipped => RewardedVideoResult.Skipped,
                SimulatedAdOutcome.Failed => RewardedVideoResult.Failed,
                _ => RewardedVideoResult.Finished,
            });
        }
    }
}
