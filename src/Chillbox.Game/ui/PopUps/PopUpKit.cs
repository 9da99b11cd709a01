using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.UI.MainWindows;

namespace Tavorin.UI.Windows;

/// <summary>
/// The frame every pop-up shares: a root that fills the safe area it is put in, a dim background whose tap
/// closes the pop-up, and a ribbon card in the middle that scales in.
/// </summary>
public static class PopUpKit
{
    /// <summary>The root (no canvas of its own: it is drawn by the static main canvas) with its dim, card and title.</summary>
    public static (SceneObject Root, RectTransform Contents, Transform Card, Text Title, Button Background) Frame(World world, string name, Vector2 cardSize, Color ribbon, Color ribbonEdge)
    {
        var root = world.CreateObject(name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<CanvasGroup>();
        var dim = WindowKit.Dim(world, root.Transform, 0.55f);
        var background = dim.SceneObject.AddComponent<Button>();
        var contents = WindowKit.Stretched(world, root.Transform, "Contents");
        var (card, title) = WindowKit.RibbonCard(world, contents.Transform, cardSize, 0f, ribbon, ribbonEdge);
        return (root, contents, card, title, background);
    }
}
