using Chillbox.Engine;
using Chillbox.Engine.Scenes;
using Tavorin.UI.MainWindows;

namespace Tavorin.UI.Windows;

/// <summary>
/// The main menu window: its own canvas with an empty panel area for the menu's entries (shop, settings).
/// </summary>
public static class MainMenuWindowTemplate
{
    public const int SORTING_ORDER = 30;

    public static WindowTemplate Template() => new(typeof(MainMenuWindow), Build);

    // WARNING: nothing here may draw or take touches until the menu has entries of its own: the initial
    // state lasts until a level is loaded, which never happens in the renderer demo and most headless rigs.
    public static SceneObject Build(World world)
    {
        var root = WindowKit.Root(world, nameof(MainMenuWindow), SORTING_ORDER);
        WindowKit.Stretched(world, root.Transform, "Panels");
        root.AddComponent<MainMenuWindow>();
        return root;
    }
}
