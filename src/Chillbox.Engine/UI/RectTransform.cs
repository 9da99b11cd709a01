using System.Numerics;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.UI;

/// <summary>
/// Places a UI element inside its parent's rectangle, in canvas reference units: anchors (0..1 of the
/// parent), a pivot (0..1 of itself), the pivot's offset from the anchors, and the size beyond the anchors.
/// The object's local scale scales the element about its pivot. Screen values are set by the UI layout pass.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the anchor span; the size itself when both anchors meet.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle in the parent's reference units, as of the last layout pass.</summary>
    public Rect LocalRect { get; internal set; }

    /// <summary>The rectangle in screen pixels, as of the last layout pass.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>Screen pixels per reference unit here (canvas scale times the local scales above).</summary>
    public Vector2 ScreenScale { get; internal set; } = Vector2.One;

    /// <summary>False when a canvas group above turns interaction off.</summary>
    public bool InteractableInHierarchy { get; internal set; } = true;

    /// <summary>Combined alpha of the canvas groups above and on this object.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    public Vector2 Size => LocalRect.Size;

    /// <summary>Fills the parent: anchors at the corners, no offset.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Sets anchors and pivot to one point of the parent (0..1) with a fixed size and offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>The element's rectangle inside a parent rectangle, both in reference units.</summary>
    public Rect ComputeRect(Rect parent)
    {
        var ax0 = parent.X + (AnchorMin.X * parent.Width);
        var ax1 = parent.X + (AnchorMax.X * parent.Width);
        var ay0 = parent.Y + (AnchorMin.Y * parent.Height);
        var ay1 = parent.Y + (AnchorMax.Y * parent.Height);
        var w = ax1 - ax0 + SizeDelta.X;
        var h = ay1 - ay0 + SizeDelta.Y;
        var px = ax0 + ((ax1 - ax0) * Pivot.X) + AnchoredPosition.X;
        var py = ay0 + ((ay1 - ay0) * Pivot.Y) + AnchoredPosition.Y;
        return new Rect(px - (w * Pivot.X), py - (h * Pivot.Y), w, h);
    }

    /// <summary>True when the screen point lies inside this element as last laid out.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenRect.Contains(screen);

    /// <summary>Screen point to a point in this element's reference units, relative to its pivot.</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screen)
    {
        var r = ScreenRect;
        var pivot = new Vector2(r.X + (r.Width * Pivot.X), r.Y + (r.Height * Pivot.Y));
        return new Vector2((screen.X - pivot.X) / ScreenScale.X, (screen.Y - pivot.Y) / ScreenScale.Y);
    }
}
