using Chillbox.Engine.Scenes;

namespace Tavorin.Platform;

/// <summary>
/// Base of the desktop ad stand-ins: a component, so it can answer in later frames. It raises the
/// initialised and banner notifications one frame after they are asked for, and a small fixed revenue
/// for every advert that was seen.
/// </summary>
public abstract class SimulatedAdService : Component, IAdService
{
    public const string NetworkName = "Simulated";
    public const string Placement = "default";

    /// <summary>US dollars paid per simulated impression.</summary>
    public const double ImpressionRevenue = 0.002;

    private bool initializePending;
    private bool bannerPending;
    private string interstitialUnit = "";
    private string rewardedUnit = "";
    private string bannerUnit = "";

    public event Action? Initialized;

    public event Action? InterstitialShown;

    public event Action? InterstitialDismissed;

    public event Action? InterstitialFailed;

    public event Action<RewardedVideoResult>? RewardedVideoCompleted;

    public event Action? BannerLoaded;

    public event Action<AdRevenue>? InterstitialRevenuePaid;

    public event Action<AdRevenue>? RewardedRevenuePaid;

    public event Action<AdRevenue>? BannerRevenuePaid;

    /// <summary>An interstitial or rewarded video is on screen or waiting for its answer.</summary>
    public abstract bool IsShowing { get; }

    public void Initialize(string sdkKey, IReadOnlyList<string> rewardedAdUnitIds, IReadOnlyList<string> bannerAdUnitIds, IReadOnlyList<string> interstitialAdUnitIds)
    {
        rewardedUnit = First(rewardedAdUnitIds);
        bannerUnit = First(bannerAdUnitIds);
        interstitialUnit = First(interstitialAdUnitIds);
        initializePending = true;
    }

    public abstract bool IsInterstitialReady();

    public abstract void ShowInterstitial();

    public abstract bool IsRewardedVideoAvailable();

    public abstract void ShowRewardedVideo();

    public void LoadBanner() => bannerPending = true;

    public void ShowBanner()
    {
        World.Log.Info("ads: banner shown (simulated, not drawn)");
        BannerRevenuePaid?.Invoke(new AdRevenue(ImpressionRevenue, NetworkName, bannerUnit, Placement));
    }

    protected override void Update()
    {
        if (initializePending)
        {
            initializePending = false;
            Initialized?.Invoke();
        }

        if (bannerPending)
        {
            bannerPending = false;
            BannerLoaded?.Invoke();
        }
    }

    /// <summary>The interstitial has been seen and closed: shown, its revenue, then dismissed.</summary>
    protected void EndInterstitial()
    {
        World.Log.Info("ads: interstitial shown and dismissed");
        InterstitialShown?.Invoke();
        InterstitialRevenuePaid?.Invoke(new AdRevenue(ImpressionRevenue, NetworkName, interstitialUnit, Placement));
        InterstitialDismissed?.Invoke();
    }

    protected void FailInterstitial()
    {
        World.Log.Info("ads: interstitial failed");
        InterstitialFailed?.Invoke();
    }

    protected void EndRewardedVideo(RewardedVideoResult result)
    {
        World.Log.Info($"ads: rewarded video {result}");
        if (result != RewardedVideoResult.Failed)
        {
            RewardedRevenuePaid?.Invoke(new AdRevenue(ImpressionRevenue, NetworkName, rewardedUnit, Placement));
        }

        RewardedVideoCompleted?.Invoke(result);
    }

    private static string First(IReadOnlyList<string> ids) => ids.Count > 0 ? ids[0] : "";
}
