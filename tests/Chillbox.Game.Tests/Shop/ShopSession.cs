/*
 * Gives the shop tests a running game that they step and tap by hand. The constructor writes the
 * remote values, starts a headless GameSession and runs 30 frames before any coins are set, so the
 * systems are up by then. After that nothing moves unless a test calls Frames, directly or through
 * Seconds, Tap or OpenShop.
 */
using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.UI;
using Chillbox.Hosting;
using Tavorin.Systems;
using Tavorin.Systems.Currency;
using Tavorin.Systems.Inventory;
using Tavorin.UI.Shop;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.Shop;

/// <summary>
/// The whole game, headless, over a data folder with the shop switched on by remote values: frames, taps on
/// named targets (the buttons' own clicks), and the shop's window, inventory and coins.
/// </summary>
internal sealed class ShopSession : IDisposable
{
    /// <summary>
    /// The inner quotes are escaped because the value is itself a JSON text held in a string.
    /// </summary>
    public const string ShopOn = """{"skin_shop_values": "{\"IsSkinShopEnabled\":true,\"SkinShopCost\":1000,\"SkinShopRwEarn\":500}"}""";

    private readonly List<AutomationTarget> marks = [];

    public ShopSession(string dir, double coins = 0d, ulong seed = 7)
    {
        Dir = dir;
        var remote = Path.Combine(dir, "remote.json");
        File.WriteAllText(remote, ShopOn);
        var (session, error) = GameSession.Start(new AppOptions { Headless = true, DataDir = DataDir, RemoteConfigPath = remote, Seed = seed }, TextWriter.Null);
        Assert.Null(error);
        Session = session!;
        Frames(30);
        // Zero leaves the balance of the data folder as it is rather than clearing it.
        if (coins > 0d)
        {
            Gold.SetCurrency(coins, false);
        }
    }

    public string Dir { get; }

    public string DataDir => Path.Combine(Dir, "data");

    public GameSession Session { get; }

    public World World => Session.World;

    public CurrencyData Gold => Tavo.GetSystem<CurrencySystem>()!.GetCurrency(CurrencySystem.GOLD)!;

    public InventorySystem Inventory => Tavo.GetSystem<InventorySystem>()!;

    public SkinShopWindow? Window => Tavo.GetSystem<WindowSystem>()?.Get<SkinShopWindow>() ?? World.FindObjectOfType<SkinShopWindow>();

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Session.Driver.BeforeFrame();
            Session.Driver.Tick(HeadlessHost.Step);
            Session.Driver.AfterFrame();
        }
    }

    /// <summary>
    /// Rounds up to whole frames at 60 a second: 0.12 s is 7.2 and becomes 8.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f));

    /// <summary>The active object marked with a target name (and index), or null.</summary>
    public AutomationTarget? Find(string name, int index = -1)
    {
        // The list is shared between calls, so results of the previous search have to go first.
        marks.Clear();
        World.FindObjectsOfType(marks);
        // A negative index accepts any index, and the first active match wins.
        return marks.Find(m => m.TargetName == name && (index < 0 || m.Index == index) && m.SceneObject.ActiveInHierarchy);
    }

    public bool IsShown(string name, int index = -1) => Find(name, index) != null;

    /// <summary>Clicks the button of a target, then runs a frame.</summary>
    public void Tap(string name, int index = -1)
    {
        var mark = Find(name, index);
        Assert.True(mark != null, $"{name} {index} is not on screen");
        // Calls the click handlers directly, without going through the pointer; the check above
        // makes sure the target is at least active.
        mark!.GetComponent<Button>()!.OnClick.Invoke();
        Frames(1);
    }

    public void OpenShop()
    {
        Tap("shopButton");
        Seconds(1f);
        Assert.True(Window is { IsVisible: true });
    }

    public ShopItem Item(int index) => Find("shopItem", index)!.GetComponent<ShopItem>()!;

    public void Dispose() => Session.Dispose();
}
