/*
 * Connects the game's events to the advert, analytics and attribution services. Initialize fetches
 * the services, starts the adverts, reads the remote configuration and only then subscribes to
 * game events; DeInitialize undoes the subscriptions. A level load copies the level numbers into
 * fields, and later reports and the interstitial rules use those copies. Advert requests stop game
 * time, and the service's result handlers start it again and pass a rewarded result to the
 * requester's callbacks. Timed interstitials, immediate ones and finished rewarded videos share
 * one clock, so each delays the next timed interstitial.
 */
using System.Collections;
using Chillbox.Engine.Routines;
using Chillbox.Engine;
using Tavorin.Platform;
using Tavorin.Systems.AudioSystems.SoundSystem;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.Systems.TimeScale;
using Tavorin.Systems.Stars;
using Tavorin.UI.MainWindows.Events;
using Tavorin.UI.Windows;

namespace Tavorin.Systems.Publishing;

/// <summary>
/// The only place that talks to the publisher's services (ads, analytics, app analytics, attribution). At
/// start-up it initialises them and reads every remote configuration key once; afterwards it answers the
/// game's rewarded-video and interstitial requests, which arrive as events, and reports level progress
/// and ad revenue. The services come from <see cref="World.Services"/>; a missing one is a silent stand-in.
/// </summary>
public sealed class FrameworkSystem : BaseSystem<FrameworkSystem>
{
    /// <summary>
    /// Game-event subscriptions only; handlers on the advert service are removed one by one in
    /// DeInitialize.
    /// </summary>
    private readonly SubscriptionSet subscriptions = new();

    public const string AD_NOT_READY = "Ad is not ready!";
    /// <summary>
    /// Reported as the currency of each advert payment, to attribution and app analytics alike; the
    /// amount itself is passed on unconverted.
    /// </summary>
    public const string REVENUE_CURRENCY = "USD";
    public const string FORMAT_INTERSTITIAL = "Fullscreen";
    public const string FORMAT_REWARDED = "Rewarded Video";
    public const string FORMAT_BANNER = "Banner";

    /// <summary>Document D: what an interstitial key reads as when it is not delivered.</summary>
    public const string AbsentInterstitialValues = "{\"TriggerAd\":false,\"TimerDuration\":30}";

    /// <summary>
    /// Fallback for "skin_shop_values": with the key absent, the shop is off, though its cost and
    /// reward still have values.
    /// </summary>
    public const string AbsentSkinShop = "{\"IsSkinShopEnabled\":false,\"SkinShopCost\":1000,\"SkinShopRwEarn\":500}";

    /// <summary>
    /// Fallback for "chest_room_activity"; unlike the skin shop's fallback, it leaves the feature
    /// switched on.
    /// </summary>
    public const string AbsentChestRoom = "{\"IsChestRoomActive\":true,\"FirstKeyLevelIndex\":2,\"PerLevelCountKey\":2,\"IsRwKeyBubbleActive\":true,\"FirstRwBubbleLevel\":3,\"PerLevelCountRwKeyBubble\":2}";

    /// <summary>
    /// Fallback for "chest_room_values", parsed by the same SetChestRoomValues call as a delivered
    /// value, so the two must keep the same JSON shape.
    /// </summary>
    public const string AbsentChestRoomValues = "{\"NoRWItemProbability\":0.1,\"OneRWItemProbability\":0.3,\"TwoRWItemProbability\":1.0,\"MinimumCurrency\":20,\"MaximumCurrency\":30}";


    /// <summary>The readiness a development run without the ad service would report; our desktop runs always use a service.</summary>
    public bool editorAdIsReady = true;

    /// <summary>
    /// Level number at the last load, or 0 when there is no level system.
    /// </summary>
    public int currentLevelIndex;

    /// <summary>The player's level number at the last level load; attached to every analytics event.</summary>
    public int highestLevelNumber;

    /// <summary>
    /// ID of the last loaded level's data, or empty when the event carries no data or no ID.
    /// </summary>
    public string levelName = "";

    /// <summary>
    /// First level that may show interstitials. SetRemoteConfigs replaces this starting value
    /// during Initialize, with 1 if the key is absent.
    /// </summary>
    public int interstitialStartLevel = 2;

    /// <summary>Game time of the last advert (or finished rewarded video); one clock for every interstitial type.</summary>
    public float lastTimeInterstitialShown;

    /// <summary>The six interstitial settings, indexed by interstitial type.</summary>
    public InterstitialShowValues[] interstitialShowValuesArray = new InterstitialShowValues[6];

    /// <summary>
    /// Shared by events sent without parameters, so the service gets an empty list instead of null.
    /// </summary>
    private static readonly IReadOnlyList<AnalyticsParameter> NoParameters = [];
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    /// <summary>
    /// Callbacks of the latest rewarded request. There is one set, not a queue, so a new request
    /// overwrites the previous one's.
    /// </summary>
    private Action? rewardedCompletedCallback;
    private Action? rewardedSkippedCallback;
    private Action? rewardedFailedCompletedCallback;

    private IAdService ads = new NoAdService();
    private IAnalyticsService? analytics;
    private SkinShopAnalytics? shopAnalytics;
    private IAppAnalyticsService? appAnalytics;
    private IAttributionService? attribution;
    private PublisherSettings settings = PublisherSettings.Empty;
    private LevelSystem? levelSystem;
    private AnalyticsCatalogue? catalogue;

    /// <summary>
    /// Handlers are kept in fields because removal needs an equal delegate: a revenue lambda
    /// written again in DeInitialize would be a different one and would stay attached.
    /// </summary>
    private Action? onAdsInitialized;
    private Action? onInterstitialShown;
    private Action? onInterstitialDismissed;
    private Action? onInterstitialFailed;
    private Action? onBannerLoaded;
    private Action<RewardedVideoResult>? onRewardedResult;
    private Action<AdRevenue>? onInterstitialRevenue;
    private Action<AdRevenue>? onRewardedRevenue;
    private Action<AdRevenue>? onBannerRevenue;

    /// <summary>
    /// Looked up on first use and then remembered; a lookup that finds nothing is tried again next
    /// time.
    /// </summary>
    private LevelSystem? Levels => levelSystem ??= Tavo.GetSystem<LevelSystem>();

    public override void Initialize()
    {
        var services = World.Services;
        ads = services.Get<IAdService>() ?? new NoAdService();
        analytics = services.Get<IAnalyticsService>();
        appAnalytics = services.Get<IAppAnalyticsService>();
        attribution = services.Get<IAttributionService>();
        settings = services.Get<PublisherSettings>() ?? PublisherSettings.Empty;
        // The delegates must exist before the first += below and before the advert service can
        // raise Initialized.
        onAdsInitialized = OnAdsInitialized;
        onInterstitialShown = OnInterstitialShown;
        onInterstitialDismissed = OnInterstitialDismissed;
        onInterstitialFailed = RestoreTimeScale;
        // Binds to the service chosen above, so a banner is shown as soon as it has loaded.
        onBannerLoaded = ads.ShowBanner;
        onRewardedResult = OnRewardedResult;
        onInterstitialRevenue = r => OnAdRevenue(r, FORMAT_INTERSTITIAL);
        onRewardedRevenue = r => OnAdRevenue(r, FORMAT_REWARDED);
        onBannerRevenue = r => OnAdRevenue(r, FORMAT_BANNER);

        EventManager.Send(SetGameOpenLoadingPercentageEvent.Create(25));
        // Starts the interval at start-up, so with a timer of 30 the first timed interstitial is
        // possible 30 seconds of game time later.
        lastTimeInterstitialShown = World.Time.Time;
        // Attached before Initialize is called, so the Initialized event is caught even if the
        // service raises it during that call.
        ads.RewardedVideoCompleted += onRewardedResult;
        ads.Initialized += onAdsInitialized;
        ads.Initialize(settings.SdkKey, [settings.RewardedAdUnitId], [settings.BannerAdUnitId], [settings.InterstitialAdUnitId]);

        EventManager.Send(SetGameOpenLoadingPercentageEvent.Create(40));
        // Runs before the game events are subscribed, so the first level or advert request already
        // finds the start level and all six interstitial settings filled in.
        SetRemoteConfigs();
        EventManager.Send(SetGameOpenLoadingPercentageEvent.Create(60));

        subscriptions
            .Add<LevelLoadedEvent>(OnLevelLoaded)
            .Add<GamePlayingEvent>(OnGamePlaying)
            .Add<GameWonEvent>(OnGameWon)
            .Add<GameFailedEvent>(OnGameFailed)
            .Add<IsRewardedAdReadyEvent>(OnIsRewardedAdReady)
            .Add<ShowRewardedVideoEvent>(OnShowRewardedVideo)
            .Add<ShowInterstitialAdEvent>(OnShowInterstitialAd)
            .Add<ShowInterstitialAdImmediateEvent>(OnShowInterstitialAdImmediate);
        (shopAnalytics ??= new SkinShopAnalytics(this)).Register();
        (catalogue ??= new AnalyticsCatalogue(this)).Register();

        // The answer arrives through the callback, which is also where collection is switched on.
        appAnalytics?.CheckDependencies(OnDependenciesChecked);
        ads.InterstitialRevenuePaid += onInterstitialRevenue;
        ads.RewardedRevenuePaid += onRewardedRevenue;
        ads.BannerRevenuePaid += onBannerRevenue;
        EventManager.Send(SetGameOpenLoadingPercentageEvent.Create(80));
    }

    public override void DeInitialize()
    {
        // Game events go first, so no new advert request or report starts from them while the
        // service handlers are being detached.
        subscriptions.RemoveAll();
        shopAnalytics?.Unregister();
        catalogue?.Unregister();
        ads.RewardedVideoCompleted -= onRewardedResult;
        ads.Initialized -= onAdsInitialized;
        // This handler and the next three are added only once the adverts have initialised;
        // removing one that was never added does nothing.
        ads.InterstitialShown -= onInterstitialShown;
        ads.InterstitialDismissed -= onInterstitialDismissed;
        ads.InterstitialFailed -= onInterstitialFailed;
        ads.BannerLoaded -= onBannerLoaded;
        ads.InterstitialRevenuePaid -= onInterstitialRevenue;
        ads.RewardedRevenuePaid -= onRewardedRevenue;
        ads.BannerRevenuePaid -= onBannerRevenue;
    }

    /// <summary>Sends a named analytics event with the current level number.</summary>
    public void SendAnalyticsEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null) =>
        analytics?.Event(name, highestLevelNumber, parameters ?? NoParameters);

    /// <summary>Sends a currency transaction with the current level number.</summary>
    public void SendTransaction(string type, long amount, long finalAmount, string source) =>
        analytics?.Transaction(type, highestLevelNumber, amount, finalAmount, source);

    /// <summary>Reads every remote key, in order, into the systems that use it.</summary>
    public void SetRemoteConfigs()
    {
        var remote = World.Services.Get<IRemoteConfigValues>() ?? new NoRemoteConfigValues();
        // This system must already exist, as the lines below use it without a check; the sound and
        // level systems may be missing.
        var config = Tavo.GetSystem<RemoteConfigurationSystem>()!;

        // A fallback of 1 sets no limit of its own, but IsInterstitialLevel still keeps level 1
        // free of interstitials.
        interstitialStartLevel = remote.GetInt("interstitial_start_level", 1);
        config.RateUsLevel = remote.GetInt("rate_us_level", RemoteConfigurationSystem.AbsentRateUsLevel);
        config.SetStarRatios(remote.Get("star_panel_ratio", ""));
        config.GroceryItemsJson = remote.Get("grocery_shop_items", RemoteConfigurationSystem.BuiltInGroceryItems);
        config.GroceryShopStartLevel = remote.GetInt("grocery_shop_start_level", RemoteConfigurationSystem.AbsentGroceryShopStartLevel);
        config.ShowNoInternetConnection = remote.GetBool("show_no_internet_connection", true);
        config.EasyInput = remote.GetBool("collider_input", false);
        config.ImprovedInput = remote.GetBool("improved_middle_input", false);
        config.InputHelp = remote.GetBool("input_help", true);
        config.SetUndoCost(remote.Get("undo_button_cost", ""));
        config.InitialUndoCount = remote.GetInt("initial_undo_count", RemoteConfigurationSystem.AbsentInitialUndoCount);
        config.RewardedUndoCount = remote.GetInt("rewarded_undo_count", RemoteConfigurationSystem.AbsentRewardedUndoCount);
        config.UIImage = remote.GetBool("basket_ui", false);
        config.IconGrid = remote.GetBool("icon_grid", false);
        config.BonusLevel = remote.GetBool("bonus_level", false);
        config.Zoning = remote.GetBool("zoning", false);
        config.Sound = remote.GetBool("new_placement_sound", false);
        // The key is phrased negatively, so it is inverted: "no_sound" true passes false, and an
        // absent key leaves sound on.
        Tavo.GetSystem<SoundSystem>()?.SetRemoteSound(!remote.GetBool("no_sound", false));
        config.SetInter(remote.Get("level_end_inter", ""));
        config.NewInput = remote.GetBool("new_input", false);
        config.SetShop(remote.Get("skin_shop_values", AbsentSkinShop));
        config.IsBoxOpen = remote.GetBool("is_open_box_enabled", false);
        // Slots 0 to 5 are looked up by the numeric value of the interstitial type, so this order
        // must match that enum.
        interstitialShowValuesArray[0] = config.SetRestartButtonInter(remote.Get("restart_button_inter_values", AbsentInterstitialValues));
        interstitialShowValuesArray[1] = config.SetLevelEndInter(remote.Get("level_end_inter_values", AbsentInterstitialValues));
        interstitialShowValuesArray[2] = config.SetLevelEndNoThanksInter(remote.Get("no_thanks_level_end_inter_values", AbsentInterstitialValues));
        interstitialShowValuesArray[3] = config.SetNextButtonInter(remote.Get("next_level_button_inter_values", AbsentInterstitialValues));
        interstitialShowValuesArray[4] = config.SetBoxResetButtonInter(remote.Get("tic_button_inter_values", AbsentInterstitialValues));
        interstitialShowValuesArray[5] = config.SetBoxResetInter(remote.Get("shelf_tapped_inter_values", AbsentInterstitialValues));
        config.SetChestRoom(remote.Get("chest_room_activity", AbsentChestRoom));
        config.SetChestRoomValues(remote.Get("chest_room_values", AbsentChestRoomValues));
        config.NoThanksAppearDuration = remote.GetFloat("no_thanks_appear_duration", RemoteConfigurationSystem.AbsentNoThanksAppearDuration);
        // Absent means false; a missing level system skips the setting.
        Tavo.GetSystem<LevelSystem>()?.SetAllLevels(remote.GetBool("rewarded_basket_levels", false));
    }

    /// <summary>
    /// Handlers are attached before the banner is requested, so its loaded event cannot be missed.
    /// </summary>
    private void OnAdsInitialized()
    {
        ads.InterstitialShown += onInterstitialShown;
        ads.InterstitialDismissed += onInterstitialDismissed;
        ads.InterstitialFailed += onInterstitialFailed;
        ads.BannerLoaded += onBannerLoaded;
        ads.LoadBanner();
    }

    private void OnDependenciesChecked(AppAnalyticsDependencyStatus status)
    {
        appAnalytics?.SetCollectionEnabled(true);
        // A failed check is only logged; app analytics stays in use.
        if (status != AppAnalyticsDependencyStatus.Available)
        {
            World.Log.Error($"Could not resolve all app analytics dependencies: {status}");
        }
    }

    /// <summary>
    /// The format comes from the lambda attached to each revenue event, so one method serves all
    /// three kinds of advert.
    /// </summary>
    private void OnAdRevenue(AdRevenue revenue, string format)
    {
        var platform = settings.MediationPlatform;
        attribution?.TrackAdRevenue(new AttributionAdRevenue(
            platform, revenue.Revenue, REVENUE_CURRENCY, revenue.NetworkName, revenue.AdUnitId, revenue.Placement, [new("ad_format", format)]));
        // Attribution has already been told by now, so a missing app analytics service costs only
        // the two events below.
        if (appAnalytics == null)
        {
            return;
        }

        AnalyticsParameter[] parameters =
        [
            AnalyticsParameter.Of("ad_platform", platform),
            AnalyticsParameter.Of("ad_source", revenue.NetworkName),
            AnalyticsParameter.Of("ad_unit_name", revenue.AdUnitId),
            AnalyticsParameter.Of("ad_format", format),
            AnalyticsParameter.Of("value", revenue.Revenue),
            AnalyticsParameter.Of("currency", REVENUE_CURRENCY),
        ];
        // The same parameters go out under two event names, so a change to the array affects both.
        appAnalytics.LogEvent("ad_impression", parameters);
        appAnalytics.LogEvent("custom_ad_impression", parameters);
    }

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
        // Copied rather than read on demand: the level system moves on when a level is won, and
        // later reports must name the level played.
        currentLevelIndex = Levels?.CurrentLevelNumber ?? 0;
        highestLevelNumber = Levels?.HighestLevelNumber ?? 0;
        levelName = e.LevelData?.ID ?? "";
    }

    private void OnGamePlaying(GamePlayingEvent e)
    {
        analytics?.LevelStarted(highestLevelNumber);
        // Only some levels have a milestone token; for the rest, just the level start is reported.
        if (settings.MilestoneToken(highestLevelNumber) is { } token)
        {
            attribution?.TrackEvent(token);
        }
    }

    // NOTE: the level system advances on the same event, but the numbers were copied at load, so this is the level played.
    private void OnGameWon(GameWonEvent e) => StartCoroutine(ReportLevelCompleted(highestLevelNumber));

    // NOTE: the win is announced from inside the last placement, before the star system has counted that copy
    // (or filled up a won level), so the fill is read once the frame's sends are over.
    private IEnumerator ReportLevelCompleted(int level)
    {
        // The level was passed in when the win arrived, so a level loaded during this wait does
        // not change what is reported.
        yield return EndOfFrame;
        analytics?.LevelCompleted(level, [AnalyticsParameter.Of("fill_ratio", Tavo.GetSystem<StarSystem>()?.CurrentProgressInLevel ?? 0f)]);
    }

    private void OnGameFailed(GameFailedEvent e) => analytics?.LevelFailed(highestLevelNumber);

    /// <summary>
    /// The callback gets the answer either way; the toast is added only when no video is available.
    /// </summary>
    private void OnIsRewardedAdReady(IsRewardedAdReadyEvent e)
    {
        var available = ads.IsRewardedVideoAvailable();
        if (!available)
        {
            ShowAdNotReadyToast();
        }

        e.OnRewardedVideoReadyCallback?.Invoke(available);
    }

    private void OnShowRewardedVideo(ShowRewardedVideoEvent e)
    {
        // Checked again here, since a request may come without a readiness query or long after
        // one.
        if (!ads.IsRewardedVideoAvailable())
        {
            ShowAdNotReadyToast();
            e.OnFailedCallback?.Invoke();
            return;
        }

        // Stored before the video is shown, because OnRewardedResult has no other link to the
        // requester.
        rewardedCompletedCallback = e.OnCompletedCallback;
        rewardedFailedCompletedCallback = e.OnFailedCallback;
        rewardedSkippedCallback = e.OnSkipCallback;
        ads.ShowRewardedVideo();
        SetTimeScale(0f);
    }

    // NOTE: the remembered callbacks are kept; the next request replaces them.
    private void OnRewardedResult(RewardedVideoResult result)
    {
        // Time runs again before any callback, so game code reacting to the result does not start
        // with time stopped.
        RestoreTimeScale();
        switch (result)
        {
            case RewardedVideoResult.Finished:
                rewardedCompletedCallback?.Invoke();
                // Only a finished video restarts the interstitial interval; a skipped or failed
                // one leaves the clock alone.
                lastTimeInterstitialShown = World.Time.Time;
                break;
            case RewardedVideoResult.Skipped:
                rewardedSkippedCallback?.Invoke();
                break;
            default:
                rewardedFailedCompletedCallback?.Invoke();
                break;
        }
    }

    private void OnShowInterstitialAd(ShowInterstitialAdEvent e)
    {
        var type = (int)e.InterstitialType;
        // A type outside the array gives null, which the pattern below treats like a switched-off
        // trigger, so nothing is shown.
        var values = type >= 0 && type < interstitialShowValuesArray.Length ? interstitialShowValuesArray[type] : null;
        if (!IsInterstitialLevel() || values is not { triggerAd: true })
        {
            return;
        }

        // With the last advert at 100 and a timer of 30, a request at 120 is dropped (20 < 30) and
        // one at 130 passes. Dropped requests are not queued.
        if (World.Time.Time - lastTimeInterstitialShown < values.timerDuration || !ads.IsInterstitialReady())
        {
            return;
        }

        ShowInterstitial();
    }

    /// <summary>
    /// Ignores the trigger and the timer but keeps the level rule, and still restarts the clock for
    /// timed requests.
    /// </summary>
    private void OnShowInterstitialAdImmediate(ShowInterstitialAdImmediateEvent e)
    {
        if (IsInterstitialLevel() && ads.IsInterstitialReady())
        {
            ShowInterstitial();
        }
    }

    /// <summary>
    /// Level 1 is excluded whatever the remote value: with a start level of 1, level 1 gives false
    /// and level 2 true.
    /// </summary>
    private bool IsInterstitialLevel() => highestLevelNumber != 1 && highestLevelNumber >= interstitialStartLevel;

    private void ShowInterstitial()
    {
        ads.ShowInterstitial();
        // Set at the request, so a second timed request is held back before the service confirms
        // the advert.
        lastTimeInterstitialShown = World.Time.Time;
        SetTimeScale(0f);
    }

    private void OnInterstitialShown()
    {
        RestoreTimeScale();
        // Set again so that the interval counts from the advert's appearance, not from the
        // request.
        lastTimeInterstitialShown = World.Time.Time;
        SendAnalyticsEvent("interstitial_started");
    }

    private void OnInterstitialDismissed()
    {
        RestoreTimeScale();
        SendAnalyticsEvent("interstitial_completed");
    }

    /// <summary>
    /// Also the handler for a failed interstitial, so a failure does not leave the game stopped.
    /// </summary>
    private void RestoreTimeScale() => SetTimeScale(1f);

    private void SetTimeScale(float scale)
    {
        // The time-scale system is preferred when present; otherwise the world's scale is written
        // directly, so pausing works without it.
        var timeScale = Tavo.GetSystem<TimeScaleSystem>();
        if (timeScale != null)
        {
            timeScale.SetTimeScale(scale);
        }
        else
        {
            World.Time.TimeScale = scale;
        }
    }

    private void ShowAdNotReadyToast()
    {
        // NOTE: a window made just now registers on its first frame, so it is shown through the instance.
        var toast = Tavo.GetSystem<WindowSystem>()?.ForceGet<ToastMessageWindow>();
        // Without a window system the toast is null and both calls are skipped.
        toast?.Appear(0f, 0f);
        toast?.ShowPanel(AD_NOT_READY);
    }
}
