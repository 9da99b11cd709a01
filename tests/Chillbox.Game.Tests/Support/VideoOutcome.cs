using Chillbox.Game.Tests.Publishing;
using Tavorin.Platform;

namespace Chillbox.Game.Tests.Support;

/// <summary>The three ways a rewarded video can end for a player, played on a fake ad service.</summary>
internal static class VideoOutcome
{
    /// <summary>Sets readiness before a tap: "unavailable" means no video can be shown.</summary>
    public static void Prepare(FakeAdService ads, string outcome) => ads.RewardedReady = outcome != "unavailable";

    /// <summary>Answers the video shown by the tap, if one was shown.</summary>
    public static void Answer(FakeAdService ads, string outcome)
    {
        if (outcome == "unavailable")
        {
            return;
        }

        ads.Answer(outcome == "finished" ? RewardedVideoResult.Finished : RewardedVideoResult.Skipped);
    }
}
