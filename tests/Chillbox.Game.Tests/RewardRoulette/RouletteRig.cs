using Chillbox.Engine;
using Chillbox.Game.Tests.Publishing;
using Chillbox.Game.Tests.Support;
using Tavorin.Platform;
using Tavorin.PublisherEvents;
using Tavorin.RewardRoulette;
using Tavorin.Systems;
using Tavorin.Systems.Currency;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Publishing;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.MainWindows.Events;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.RewardRoulette;

/// <summary>
/// The won window from its real template over a level filled placed/cells, with the coin panel to fly to and
/// a fake ad service behind the publishing bridge; <see cref="Start"/> runs it until the roulette swings.
/// </summary>
internal sealed class RouletteRig
{
    public RouletteRig(int placed, int cells, double coins = 0d)
    {
        H = new GameHarness();
        Ads = new FakeAdService();
        World.Services.Register<IAdService>(Ads);
        _ = Tavo.GetSystem<FrameworkSystem>();
        Config = Tavo.GetSystem<RemoteConfigurationSystem>()!;
        Config.NoThanksAppearDuration = 2f;
        Gold = Tavo.GetSystem<CurrencySystem>()!.GetCurrency(CurrencySystem.GOLD)!;
        Gold.Currency = coins;
        Windows = Tavo.GetSystem<WindowSystem>()!;
        Windows.ForceGet<StaticMainCanvas>();
        StarFeed.Fill(placed, cells);
        Won = Windows.ForceGet<GameWonWindow>()!;
        Panel = Won.rewardRoulettePanel!;
        EventManager.RegisterHandler<MoneyEvent>(e => Money.Add(e.transaction));
        EventManager.RegisterHandler<GetFullCurrencyRewardedVideoSuccessEvent>(e => Claims.Add(e.multiplier));
    }

    public GameHarness H { get; }

    public World World => H.World;

    public FakeAdService Ads { get; }

    public RemoteConfigurationSystem Config { get; }

    public CurrencyData Gold { get; }

    public WindowSystem Windows { get; }

    public GameWonWindow Won { get; }

    public RewardRoluettePanel Panel { get; }

    /// <summary>The roulette's pay-outs as its money events report them.</summary>
    public List<double> Money { get; } = [];

    /// <summary>Shows the won window and steps until the roulette has appeared and its needle started.</summary>
    public RouletteRig Start()
    {
        Won.Appear();
        H.RunUntil(() => Panel.SceneObject.ActiveSelf, 600, "the roulette shows");
        return this;
    }

    /// <summary>The multipliers of the claims the roulette reported as watched.</summary>
    public List<int> Claims { get; } = [];

    public bool GetShown => Panel.getButtonRect!.SceneObject.ActiveInHierarchy;

    public bool ClaimShown => Panel.rewardedButton!.ActiveInHierarchy && Panel.rewardedGauge!.ActiveInHierarchy;
}
