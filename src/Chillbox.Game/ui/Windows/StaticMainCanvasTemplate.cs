using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems.Currency;
using Tavorin.UI.MainWindows;

namespace Tavorin.UI.Windows;

/// <summary>
/// The static main canvas: a safe area over the whole screen with the level label at its top, the coin and
/// key panels at its top right, and the level's fill-share memory. Nothing on it takes a touch, so the world below stays playable.
/// </summary>
public static class StaticMainCanvasTemplate
{
    public const int SORTING_ORDER = 100;

    public static WindowTemplate Template() => new(typeof(StaticMainCanvas), Build);

    public static SceneObject Build(World world)
    {
        var root = WindowKit.Root(world, nameof(StaticMainCanvas), SORTING_ORDER);
        var canvas = new StaticMainCanvas();

        var safe = WindowKit.Stretched(world, root.Transform, "SafeArea");
        safe.SceneObject.AddComponent<SafeArea>();
        canvas.safeAreaTransform = safe;

        var panelRect = WindowKit.Rect(world, safe.Transform, "LevelPanel", new Vector2(0.5f, 1f), new Vector2(520f, 150f), new Vector2(0f, -150f));
        var pill = WindowKit.Panel(world, panelRect.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(520f, 150f), Vector2.Zero, new Color(0.08f, 0.1f, 0.16f, 0.55f), 75f);
        var text = WindowKit.Label(world, pill.Transform, "LevelText", new Vector2(0.5f, 0.5f), new Vector2(480f, 120f), Vector2.Zero, 92f, Color.White, 5f);
        var level = panelRect.SceneObject.AddComponent<LevelPanel>();
        level.levelText = text;
        level.label = pill.SceneObject;
        pill.SceneObject.SetActive(false);
        canvas.levelPanel = panelRect;

        CurrencyPanelTemplate.CoinPanel(world, safe.Transform);
        CurrencyPanelTemplate.KeyPanel(world, safe.Transform);

        root.AddComponent(canvas);
        return root;
    }
}
