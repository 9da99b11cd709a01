namespace Tavorin.Platform;

/// <summary>
/// The advertising service: interstitials, rewarded videos and the banner. Notifications are raised on the
/// main thread, never from inside the call that asked for them.
/// </summary>
public interface IAdService
{
    /// <summary>Raised once, when <see cref="Initialize"/> has completed.</summary>
    event Action? Initialized;

    /// <summary>The interstitial has been on screen. Play stays frozen until this, <see cref="InterstitialDismissed"/> or <see cref="InterstitialFailed"/>.</summary>
    event Action? InterstitialShown;

    event Action? InterstitialDismissed;

    event Action? InterstitialFailed;

    /// <summary>The end of the rewarded video in progress.</summary>
    event Action<RewardedVideoResult>? RewardedVideoCompleted;

    event Action? BannerLoaded;

    event Action<AdRevenue>? InterstitialRevenuePaid;

    event Action<AdRevenue>? RewardedRevenuePaid;

    event Action<AdRevenue>? BannerRevenuePaid;

    void Initialize(string sdkKey, IReadOnlyList<string> rewardedAdUnitIds, IReadOnlyList<string> bannerAdUnitIds, IReadOnlyList<string> interstitialAdUnitIds);

    bool IsInterstitialReady();

    void ShowInterstitial();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();

    void LoadBanner();

    void ShowBanner();
}
