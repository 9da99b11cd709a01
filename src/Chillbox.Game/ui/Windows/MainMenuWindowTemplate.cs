using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Tavorin.UI.MainWindows;

namespace Tavorin.UI.Windows;

/// <summary>The main menu window: a full-screen cover in the game's colours with the title.</summary>
public static class MainMenuWindowTemplate
{
    public const int SORTING_ORDER = 30;
    public const string TITLE = "Chillbox";

    public static readonly Color CoverColor = Color.FromBytes(0x2E, 0x6F, 0x9E);

    public static WindowTemplate Template() => new(typeof(MainMenuWindow), Build);

    public static SceneObject Build(World world)
    {
        var root = WindowKit.Root(world, nameof(MainMenuWindow), SORTING_ORDER);
        var cover = WindowKit.Stretched(world, root.Transform, "Cover").SceneObject.AddComponent<Chillbox.Engine.UI.Image>();
        cover.Color = CoverColor;
        var title = WindowKit.Label(world, root.Transform, "Title", new Vector2(0.5f, 0.62f), new Vector2(900f, 220f), Vector2.Zero, 180f, Color.White, 8f);
        title.Value = TITLE;
        root.AddComponent<MainMenuWindow>();
        return root;
    }
}
