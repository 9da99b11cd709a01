using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems.Currency;
using Tavorin.UI.MainWindows;
using Tavorin.UI.PlayingButtons;
using Tavorin.UI.Settings;
using Tavorin.UI.Tutorial;

namespace Tavorin.UI.Windows;

/// <summary>
/// The static main canvas: a safe area over the whole screen with the level label at its top, the settings
/// button at its top left with the shop entry's place below it, the zoning panel's place under the label, the
/// coin and key panels at its top right and the banner's strip at the bottom. Only the buttons take touches,
/// so the world below stays playable.
/// </summary>
public static class StaticMainCanvasTemplate
{
    public const int SORTING_ORDER = 100;

    /// <summary>Size of the round buttons at the left edge, their centre's distance from it, and their heights from the top.</summary>
    public const float SIDE_BUTTON = 150f;
    public const float SIDE_X = 105f;
    public const float SETTINGS_Y = -150f;
    public const float SHOP_Y = -330f;

    /// <summary>Height of the strip a banner advert would take at the bottom.</summary>
    public const float BANNER_HEIGHT = 150f;

    public static WindowTemplate Template() => new(typeof(StaticMainCanvas), Build);

    /// <summary>A round grey button with a white gear that opens the settings pop-up.</summary>
    private static void SettingsButton(World world, RectTransform rect)
    {
        var button = WindowKit.RoundIconButton(world, rect, ButtonIcons.Disc.Sprite(world), ShellIcons.Gear.Sprite(world), WindowKit.Slate);
        var panel = rect.SceneObject.AddComponent<SettingsPanel>();
        button.OnClick.AddListener(panel._OpenSettingsPopUp);
        AutomationTarget.Mark(rect.SceneObject, "settingsButton");
    }

    public static SceneObject Build(World world)
    {
        var root = WindowKit.Root(world, nameof(StaticMainCanvas), SORTING_ORDER);
        var canvas = new StaticMainCanvas();

        var safe = WindowKit.Stretched(world, root.Transform, "SafeArea");
        safe.SceneObject.AddComponent<SafeArea>();
        canvas.safeAreaTransform = safe;

        var panelRect = WindowKit.Rect(world, safe.Transform, "LevelPanel", new Vector2(0.5f, 1f), new Vector2(520f, 150f), new Vector2(0f, -150f));
        var pill = WindowKit.Panel(world, panelRect.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(520f, 150f), Vector2.Zero, WindowKit.Scrim, 75f);
        var text = WindowKit.Label(world, pill.Transform, "LevelText", new Vector2(0.5f, 0.5f), new Vector2(480f, 120f), Vector2.Zero, 92f, Color.White, 5f);
        var level = panelRect.SceneObject.AddComponent<LevelPanel>();
        level.levelText = text;
        level.label = pill.SceneObject;
        pill.SceneObject.SetActive(false);
        canvas.levelPanel = panelRect;

        var topLeft = new Vector2(0f, 1f);
        var settings = WindowKit.Rect(world, safe.Transform, "SettingsPanel", topLeft, new Vector2(SIDE_BUTTON, SIDE_BUTTON), new Vector2(SIDE_X, SETTINGS_Y));
        SettingsButton(world, settings);
        canvas.settingsPanel = settings;

        // NOTE: the shop entry button is put here by the shop; the rectangle keeps its place free.
        canvas.shopButtonParent = WindowKit.Rect(world, safe.Transform, "ShopButtonParent", topLeft, new Vector2(SIDE_BUTTON, SIDE_BUTTON), new Vector2(SIDE_X, SHOP_Y));
        canvas.zoningPanel = WindowKit.Rect(world, safe.Transform, "ZoningPanel", new Vector2(0.5f, 1f), new Vector2(700f, 110f), new Vector2(0f, -300f));
        var banner = WindowKit.Rect(world, safe.Transform, "BannerBackground", new Vector2(0.5f, 0f), new Vector2(0f, BANNER_HEIGHT), new Vector2(0f, BANNER_HEIGHT * 0.5f));
        banner.AnchorMin = Vector2.Zero;
        banner.AnchorMax = new Vector2(1f, 0f);
        canvas.bannerBackground = banner;

        CurrencyPanelTemplate.CoinPanel(world, safe.Transform);
        CurrencyPanelTemplate.KeyPanel(world, safe.Transform);
        canvas.shopButtonParent = Tavorin.UI.Shop.ShopEntryTemplate.Build(world, safe.Transform);

        root.AddComponent(canvas);
        return root;
    }
}
