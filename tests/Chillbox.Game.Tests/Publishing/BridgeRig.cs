using Chillbox.Engine;
using Chillbox.Game.Tests.Support;
using Tavorin.Platform;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Publishing;

namespace Chillbox.Game.Tests.Publishing;

/// <summary>
/// The publishing bridge over a fake ad service and the call-log stand-in of the other three services,
/// with milestone tokens set; the ad service has reported that it is initialised. Interstitial settings and
/// the level number are set by the test.
/// </summary>
internal sealed class BridgeRig
{
    public static readonly PublisherSettings Settings = new()
    {
        MilestoneTokens = ["lvl010", "lvl020", "lvl030", "lvl040", "lvl050"],
        MediationPlatform = "TestMediation",
        SdkKey = new string('k', 86),
    };

    public BridgeRig(AppAnalyticsDependencyStatus dependencies = AppAnalyticsDependencyStatus.Available)
    {
        H = new GameHarness();
        World.Services.Register<IAdService>(Ads);
        World.Services.Register(Settings);
        Calls = new PublisherCallLog(Lines.Add) { DependencyStatus = dependencies };
        World.Services.Register<IAnalyticsService>(Calls);
        World.Services.Register<IAppAnalyticsService>(Calls);
        World.Services.Register<IAttributionService>(Calls);
        Bridge = Tavo.GetSystem<FrameworkSystem>()!;
        Ads.RaiseInitialized();
    }

    public GameHarness H { get; }

    public World World => H.World;

    public FakeAdService Ads { get; } = new();

    public PublisherCallLog Calls { get; }

    public List<string> Lines { get; } = [];

    public FrameworkSystem Bridge { get; }

    public float TimeScale => World.Time.TimeScale;

    /// <summary>Every interstitial type on, with that gap, and the player at that level.</summary>
    public BridgeRig AllInterstitials(int gap = 30, int level = 5)
    {
        for (var i = 0; i < Bridge.interstitialShowValuesArray.Length; i++)
        {
            Bridge.interstitialShowValuesArray[i] = new InterstitialShowValues(true, gap);
        }

        Bridge.interstitialStartLevel = 1;
        Bridge.highestLevelNumber = level;
        return this;
    }

    public void Ask(InterstitialType type) => EventManager.Send(ShowInterstitialAdEvent.Create(type));

    public int LinesStartingWith(string head) => Lines.FindAll(l => l.StartsWith(head, StringComparison.Ordinal)).Count;
}
