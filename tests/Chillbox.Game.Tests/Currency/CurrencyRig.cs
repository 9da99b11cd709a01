using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.UI;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.Currency;
using Tavorin.Systems.Currency.Key;
using Tavorin.UI.MainWindows;

namespace Chillbox.Game.Tests.Currency;

/// <summary>A fresh game with the two currencies, a canvas and a button low in it where rewards are earned; panels are added by the test.</summary>
internal sealed class CurrencyRig
{
    public CurrencyRig()
    {
        H = new GameHarness();
        Canvas = WindowKit.Root(World, "Canvas", 0).Transform;
        Button = WindowKit.Rect(World, Canvas, "Button", new Vector2(0.5f, 0f), new Vector2(400f, 150f), new Vector2(0f, 300f));
        Gold = Tavo.GetSystem<CurrencySystem>()!.GetCurrency("GOLD")!;
        Keys = Tavo.GetSystem<CurrencySystem>()!.GetCurrency("KEY")!;
    }

    public GameHarness H { get; }

    public World World => H.World;

    public Chillbox.Engine.Scenes.Transform Canvas { get; }

    public RectTransform Button { get; }

    public CurrencyData Gold { get; }

    public CurrencyData Keys { get; }

    public CurrencyPanelHandler CoinPanel()
    {
        var panel = CurrencyPanelTemplate.CoinPanel(World, Canvas);
        H.Frames(1);
        return panel;
    }

    public KeyPanelHandler KeyPanel()
    {
        var panel = CurrencyPanelTemplate.KeyPanel(World, Canvas);
        H.Frames(1);
        return panel;
    }

    /// <summary>Flying icons alive now.</summary>
    public int Particles() => Icons(World).Count;

    /// <summary>The rectangles of the flying icons alive in a world.</summary>
    public static List<RectTransform> Icons(World world)
    {
        var images = new List<Image>();
        world.FindObjectsOfType(images);
        return images.Where(i => i.SceneObject.Name == "CurrencyParticle").Select(i => i.RectTransform).ToList();
    }
}
