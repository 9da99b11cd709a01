/*
 * Assembles the splash under one canvas root, adding the backdrop first and the bar's fill after
 * its track. The GameOpenLoading component comes last, created with its fill, width and label
 * already set, because its OnEnable writes 0 % into them.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Tavorin.UI.MainWindows;
using Tavorin.UI.Windows;

namespace Tavorin.UI.Loading;

/// <summary>The splash: the game's sky colour over everything, its title, a rounded bar and the percentage under it.</summary>
public static class GameOpenLoadingTemplate
{
    /// <summary>
    /// Above the 1000 that LoadingWindow uses, so the splash stays on top of it.
    /// </summary>
    public const int SORTING_ORDER = 2000;
    public const float BAR_WIDTH = 720f;
    public const float BAR_HEIGHT = 56f;

    public static GameOpenLoading Build(World world)
    {
        var root = WindowKit.Root(world, nameof(GameOpenLoading), SORTING_ORDER);
        var centre = new Vector2(0.5f, 0.5f);
        var back = WindowKit.Stretched(world, root.Transform, "Background").SceneObject.AddComponent<Chillbox.Engine.UI.Image>();
        back.Color = WindowKit.Sky;
        WindowKit.Label(world, root.Transform, "Title", centre, new Vector2(900f, 220f), new Vector2(0f, 260f), 180f, Color.White, 9f).Value = MainMenuWindowTemplate.TITLE;
        // 736 x 72 around a 720 x 56 bar leaves an 8 unit border on each side.
        WindowKit.Panel(world, root.Transform, "BarTrack", centre, new Vector2(BAR_WIDTH + 16f, BAR_HEIGHT + 16f), new Vector2(0f, -240f), WindowKit.Ink, (BAR_HEIGHT + 16f) * 0.5f);
        var fill = WindowKit.Panel(world, root.Transform, "BarFill", centre, new Vector2(0f, BAR_HEIGHT), new Vector2(-BAR_WIDTH * 0.5f, -240f), WindowKit.Gold, BAR_HEIGHT * 0.5f);
        // With the pivot on its left edge the fill grows only to the right: at 50 % it is 360 wide
        // and runs from x = -360 to 0. A middle pivot would spread it both ways.
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var label = WindowKit.Label(world, root.Transform, "Percentage", centre, new Vector2(400f, 110f), new Vector2(0f, -350f), 80f, Color.White, 5f);
        return (GameOpenLoading)root.AddComponent(new GameOpenLoading { slider = fill.RectTransform, barWidth = BAR_WIDTH, percentageText = label });
    }
}
