using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Tavorin.UI.MainWindows;
using Tavorin.UI.PlayingButtons;

namespace Tavorin.UI.Windows;

/// <summary>
/// The main menu window: the game's title over the fridge and a large play button above the baskets. The
/// rest of the screen lets touches through, so a tap on the fridge starts play just as the button does;
/// the level label, settings and shop entry live on the static main canvas above it.
/// </summary>
public static class MainMenuWindowTemplate
{
    public const int SORTING_ORDER = 30;
    public const string TITLE = "Chillbox";
    public const string PLAY = "Play";

    public static readonly Vector2 PlayButtonSize = new(560f, 200f);

    /// <summary>The play button's centre, from the screen's centre.</summary>
    public static readonly Vector2 PlayButtonPosition = new(0f, -430f);

    public static WindowTemplate Template() => new(typeof(MainMenuWindow), Build);

    public static SceneObject Build(World world)
    {
        var root = WindowKit.Root(world, nameof(MainMenuWindow), SORTING_ORDER);
        var panels = WindowKit.Stretched(world, root.Transform, "Panels");
        var centre = new Vector2(0.5f, 0.5f);
        WindowKit.Label(world, panels.Transform, "Title", centre, new Vector2(900f, 200f), new Vector2(0f, 580f), 170f, Color.White, 9f).Value = TITLE;

        var (rect, button, caption) = WindowKit.PillButton(world, panels.Transform, "PlayButton", centre, PlayButtonSize, PlayButtonPosition, WindowKit.Green, WindowKit.GreenDark, 110f);
        caption.Value = PLAY;
        var play = rect.SceneObject.AddComponent<PlayButton>();
        button.OnClick.AddListener(play._StartFirstLevel);
        AutomationTarget.Mark(rect.SceneObject, "play");

        panels.SceneObject.SetActive(false);
        var window = root.AddComponent<MainMenuWindow>();
        window.panels = panels.SceneObject;
        return root;
    }
}
