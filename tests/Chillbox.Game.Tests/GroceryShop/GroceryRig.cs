using Chillbox.Engine;
using Chillbox.Game.Tests.Publishing;
using Chillbox.Game.Tests.Support;
using Tavorin.Baskets.Pool;
using Tavorin.LevelPlay.Data;
using Tavorin.Platform;
using Tavorin.Shop.Grocery;
using Tavorin.Systems;
using Tavorin.Systems.Currency;
using Tavorin.Systems.Publishing;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.GroceryShop;

/// <summary>
/// The real grocery shop over a small catalogue: "Big" (1x3x1, fits nothing) and "Bun" on the rewarded
/// list, "Jam" on the expensive list, "Tea" on the cheap list (all 1x1x1), a next level with one 1x1x1
/// basket, coins, and a fake ad service behind the publishing bridge.
/// </summary>
internal sealed class GroceryRig
{
    public static readonly Vector3Int Small = new(1, 1, 1);

    public GroceryRig(double coins = 0d, string[]? rewarded = null, string[]? expensive = null, string[]? cheap = null)
    {
        H = new GameHarness();
        Ads = new FakeAdService();
        World.Services.Register<IAdService>(Ads);
        World.Services.Register<IAnalyticsService>(new PublisherCallLog(Analytics.Add));
        _ = Tavo.GetSystem<FrameworkSystem>();
        Gold = Tavo.GetSystem<CurrencySystem>()!.GetCurrency(CurrencySystem.GOLD)!;
        Gold.Currency = coins;
        Catalogue =
        [
            GroceryShelf.Item(World, "Big", ObjectType.Fish, new(1, 3, 1)),
            GroceryShelf.Item(World, "Bun", ObjectType.Burger, Small),
            GroceryShelf.Item(World, "Jam", ObjectType.MnM, Small),
            GroceryShelf.Item(World, "Tea", ObjectType.Coffe, Small),
        ];
        Shop = GroceryShelf.Shop(Catalogue, rewarded ?? ["Big", "Bun"], expensive ?? ["Jam"], cheap ?? ["Tea"]);
        GroceryShelf.NextLevel(Small);
        Windows = Tavo.GetSystem<WindowSystem>()!;
    }

    public GameHarness H { get; }

    public World World => H.World;

    public FakeAdService Ads { get; }

    /// <summary>Every analytics call, one line each.</summary>
    public List<string> Analytics { get; } = [];

    public CurrencyData Gold { get; }

    public List<BasketObject> Catalogue { get; }

    public GroceryShopSystem Shop { get; }

    public WindowSystem Windows { get; }

    /// <summary>Shows the shop window and steps until it is visible.</summary>
    public GroceryShopWindow Open()
    {
        var window = Windows.ForceGet<GroceryShopWindow>()!;
        window.Appear();
        H.RunUntil(() => window.IsVisible, 60, "the grocery shop shows");
        return window;
    }

    public GroceryShopStatus Status(string id) => Shop.GetShopStatus(id);
}
