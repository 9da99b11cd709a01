using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems.Currency.Key;
using Tavorin.UI.MainWindows;

namespace Tavorin.Systems.Currency;

/// <summary>
/// The main canvas's currency panels, at the top right of the safe area: the coins (icon and number on a
/// rounded bar) level with the level label, and below them the three key slots, resting off-screen.
/// </summary>
public static class CurrencyPanelTemplate
{
    public const float EDGE_GAP = 16f;
    public const float COIN_PANEL_TOP = -100f;
    public const float KEY_PANEL_TOP = -220f;

    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The coin panel under <paramref name="parent"/>; it shows the "GOLD" balance.</summary>
    public static CurrencyPanelHandler CoinPanel(World world, Transform parent)
    {
        var rect = Corner(world, parent, "CoinPanel", new Vector2(230f, 100f), new Vector2(-EDGE_GAP, COIN_PANEL_TOP));
        rect.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var bar = WindowKit.Panel(world, rect.Transform, "Bar", Centre, new Vector2(180f, 76f), new Vector2(25f, 0f), WindowKit.Scrim, 38f);
        var coin = WindowKit.Rect(world, rect.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(96f, 96f), new Vector2(48f, 0f)).SceneObject.AddComponent<Image>();
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        var text = WindowKit.Label(world, bar.Transform, "CoinText", Centre, new Vector2(130f, 70f), new Vector2(18f, 0f), 56f, Color.White);
        var panel = rect.SceneObject.AddComponent<CurrencyPanelHandler>();
        panel.currencyData = Tavo.GetSystem<CurrencySystem>()?.GetCurrency(CurrencySystem.GOLD);
        panel.currencyText = text;
        panel.currencyImage = coin;
        panel.barfillImage = bar;
        rect.SceneObject.SetActive(true);
        return panel;
    }

    /// <summary>The key panel under <paramref name="parent"/>, resting at anchored x <see cref="KeyPanelHandler.HIDDEN_X"/>; it shows the "KEY" balance.</summary>
    public static KeyPanelHandler KeyPanel(World world, Transform parent)
    {
        var rect = Corner(world, parent, "KeyPanel", new Vector2(270f, 100f), new Vector2(KeyPanelHandler.HIDDEN_X, KEY_PANEL_TOP));
        WindowKit.Panel(world, rect.Transform, "Bar", Centre, new Vector2(270f, 100f), Vector2.Zero, WindowKit.Scrim, 50f);
        var empty = MainWindowIcons.KeySlot.Sprite(world);
        var panel = rect.SceneObject.AddComponent<KeyPanelHandler>();
        panel.empthySprite = empty;
        panel.keyImage1 = WindowKit.Picture(world, rect.Transform, "Key1", empty, Centre, 80f, new Vector2(-84f, 0f));
        panel.keyImage2 = WindowKit.Picture(world, rect.Transform, "Key2", empty, Centre, 80f, Vector2.Zero);
        panel.keyImage3 = WindowKit.Picture(world, rect.Transform, "Key3", empty, Centre, 80f, new Vector2(84f, 0f));
        panel.currencyData = Tavo.GetSystem<CurrencySystem>()?.GetCurrency(CurrencySystem.KEY);
        rect.SceneObject.SetActive(true);
        return panel;
    }

    // NOTE: built inactive, so the panel first enables with every reference in place.
    private static RectTransform Corner(World world, Transform parent, string name, Vector2 size, Vector2 position)
    {
        var obj = world.CreateObject(name, parent);
        obj.SetActive(false);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(TopRight, size, position, TopRight);
        return rect;
    }
}
