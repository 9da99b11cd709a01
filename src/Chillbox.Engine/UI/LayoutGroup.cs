using System.Numerics;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.UI;

/// <summary>
/// Places the active children of its element each layout pass. Children keep their own sizes
/// (unless the group controls them) and get anchors at the group's top-left corner.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding { get; set; }

    public float Spacing { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Grow or shrink this element along the group's axis to fit its children (a scroll view's content).</summary>
    public bool FitContent { get; set; }

    internal abstract void Arrange(RectTransform self, Rect rect);

    protected static float AlignX(TextAnchor a) => a switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    protected static float AlignY(TextAnchor a) => a switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    /// <summary>Puts a child's top-left corner at (x, y) below the group's top-left corner, with a size.</summary>
    protected static void PlaceChild(RectTransform child, float x, float y, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + (size.X * child.Pivot.X), -y - (size.Y * (1f - child.Pivot.Y)));
    }

    protected static RectTransform? ChildAt(Transform t, int i)
    {
        var obj = t.GetChild(i).SceneObject;
        return obj.ActiveSelf ? obj.GetComponent<RectTransform>() : null;
    }
}
