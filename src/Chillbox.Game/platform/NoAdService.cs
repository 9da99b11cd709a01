/*
 * Lets a game run without adverts while callers still hold an IAdService: both readiness queries
 * answer false, the other calls do nothing, and no result is ever reported.
 */
namespace Tavorin.Platform;

/// <summary>No ad service: nothing is ever ready and no notification comes.</summary>
public sealed class NoAdService : IAdService
{
    /// <summary>
    /// The empty accessors satisfy the interface but keep no handler, so subscribing has no effect
    /// and there is no delegate to raise.
    /// </summary>
    public event Action? Initialized { add { } remove { } }

    public event Action? InterstitialShown { add { } remove { } }

    public event Action? InterstitialDismissed { add { } remove { } }

    public event Action? InterstitialFailed { add { } remove { } }

    public event Action<RewardedVideoResult>? RewardedVideoCompleted { add { } remove { } }

    public event Action? BannerLoaded { add { } remove { } }

    public event Action<AdRevenue>? InterstitialRevenuePaid { add { } remove { } }

    public event Action<AdRevenue>? RewardedRevenuePaid { add { } remove { } }

    public event Action<AdRevenue>? BannerRevenuePaid { add { } remove { } }

    public void Initialize(string sdkKey, IReadOnlyList<string> rewardedAdUnitIds, IReadOnlyList<string> bannerAdUnitIds, IReadOnlyList<string> interstitialAdUnitIds)
    {
    }

    public bool IsInterstitialReady() => false;

    public void ShowInterstitial()
    {
    }

    public bool IsRewardedVideoAvailable() => false;

    /// <summary>
    /// Returns without raising RewardedVideoCompleted, so a caller that waits for that result must
    /// check IsRewardedVideoAvailable first.
    /// </summary>
    public void ShowRewardedVideo()
    {
    }

    public void LoadBanner()
    {
    }

    public void ShowBanner()
    {
    }
}
