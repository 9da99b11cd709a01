/*
 * Plays the ad service for the bridge tests without showing anything. Calls from the game are only
 * counted or remembered, and no call raises an event by itself, so a test decides when, and
 * whether, the service answers. Raising an event that nobody has subscribed to does nothing.
 */
using Tavorin.Platform;

namespace Chillbox.Game.Tests.Publishing;

/// <summary>An ad service whose readiness the test sets and whose notifications the test raises.</summary>
internal sealed class FakeAdService : IAdService
{
    public event Action? Initialized;

    public event Action? InterstitialShown;

    public event Action? InterstitialDismissed;

    public event Action? InterstitialFailed;

    public event Action<RewardedVideoResult>? RewardedVideoCompleted;

    public event Action? BannerLoaded;

    public event Action<AdRevenue>? InterstitialRevenuePaid;

    public event Action<AdRevenue>? RewardedRevenuePaid;

    public event Action<AdRevenue>? BannerRevenuePaid;

    /// <summary>
    /// Both ready flags start true; a test turns one off to see the game do without an advert.
    /// </summary>
    public bool RewardedReady { get; set; } = true;

    public bool InterstitialReady { get; set; } = true;

    public int InterstitialsShown { get; private set; }

    public int RewardedShown { get; private set; }

    public int BannerShows { get; private set; }

    public bool BannerLoadAsked { get; private set; }

    public string? SdkKey { get; private set; }

    /// <summary>
    /// Keeps the key alone and ignores the unit ids. Initialized is not raised here; that takes
    /// RaiseInitialized.
    /// </summary>
    public void Initialize(string sdkKey, IReadOnlyList<string> rewardedAdUnitIds, IReadOnlyList<string> bannerAdUnitIds, IReadOnlyList<string> interstitialAdUnitIds) => SdkKey = sdkKey;

    public bool IsInterstitialReady() => InterstitialReady;

    /// <summary>
    /// Counts the call even when InterstitialReady is false, so a caller that skips the ready check
    /// shows up in the count.
    /// </summary>
    public void ShowInterstitial() => InterstitialsShown++;

    public bool IsRewardedVideoAvailable() => RewardedReady;

    public void ShowRewardedVideo() => RewardedShown++;

    public void LoadBanner() => BannerLoadAsked = true;

    public void ShowBanner() => BannerShows++;

    public void RaiseInitialized() => Initialized?.Invoke();

    public void Answer(RewardedVideoResult result) => RewardedVideoCompleted?.Invoke(result);

    /// <summary>The interstitial was seen and closed.</summary>
    public void EndInterstitial()
    {
        // Shown must come before dismissed, as the bridge reports a start and then an end.
        InterstitialShown?.Invoke();
        InterstitialDismissed?.Invoke();
    }

    public void FailInterstitial() => InterstitialFailed?.Invoke();

    public void RaiseBannerLoaded() => BannerLoaded?.Invoke();

    public void PayInterstitial(AdRevenue r) => InterstitialRevenuePaid?.Invoke(r);

    public void PayRewarded(AdRevenue r) => RewardedRevenuePaid?.Invoke(r);

    public void PayBanner(AdRevenue r) => BannerRevenuePaid?.Invoke(r);
}
