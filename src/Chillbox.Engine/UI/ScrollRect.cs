using System.Numerics;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.UI;

/// <summary>
/// Moves its content inside a viewport by dragging or the wheel, kept inside the viewport's edges,
/// gliding on after a release. Put a <see cref="RectMask"/> on the viewport to clip the content.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 velocity;
    private bool dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rectangle when null.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Reference units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public bool IsDragging => dragging;

    public Vector2 Velocity => velocity;

    /// <summary>0 with the content's bottom in view, 1 with its top in view.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var (content, view) = Rects();
            var range = content.Height - view.Height;
            return range <= 0f ? 1f : Math.Clamp((view.YMin - content.YMin) / range, 0f, 1f);
        }

        set
        {
            var (content, view) = Rects();
            var range = content.Height - view.Height;
            if (range > 0f && Content != null)
            {
                var targetMin = view.YMin - (Math.Clamp(value, 0f, 1f) * range);
                MoveScreen(new Vector2(0f, targetMin - content.YMin));
            }
        }
    }

    /// <summary>Stops the glide (the content stays where it is).</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        var d = Axes(e.Delta);
        MoveScreen(d);
        var dt = World.Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            velocity = Vector2.Lerp(velocity, d / dt, 0.5f);
        }
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        var scale = Content?.ScreenScale.Y ?? 1f;
        MoveScreen(Axes(new Vector2(0f, -e.ScrollDelta * ScrollSensitivity * scale)));
    }

    protected override void LateUpdate()
    {
        if (dragging || !Inertia || velocity == Vector2.Zero)
        {
            return;
        }

        var dt = World.Time.UnscaledDeltaTime;
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (velocity.LengthSquared() < 1f)
        {
            velocity = Vector2.Zero;
            return;
        }

        if (!MoveScreen(velocity * dt))
        {
            velocity = Vector2.Zero;
        }
    }

    private Vector2 Axes(Vector2 d) => new(Horizontal ? d.X : 0f, Vertical ? d.Y : 0f);

    private (Rect Content, Rect View) Rects()
    {
        var view = (Viewport ?? GetComponent<RectTransform>())?.ScreenRect ?? default;
        return (Content?.ScreenRect ?? view, view);
    }

    /// <summary>Moves the content by a screen offset, clamped to the viewport; false when nothing moved.</summary>
    private bool MoveScreen(Vector2 delta)
    {
        if (Content == null)
        {
            return false;
        }

        var (content, view) = Rects();
        delta.X = Clamp(delta.X, content.XMin, content.XMax, view.XMin, view.XMax, alignStart: true);
        delta.Y = Clamp(delta.Y, content.YMin, content.YMax, view.YMin, view.YMax, alignStart: false);
        if (delta == Vector2.Zero)
        {
            return false;
        }

        var s = Content.ScreenScale;
        Content.AnchoredPosition += new Vector2(delta.X / s.X, delta.Y / s.Y);
        // NOTE: keep the screen rectangle current so several moves in one frame clamp correctly.
        Content.ScreenRect = new Rect(content.X + delta.X, content.Y + delta.Y, content.Width, content.Height);
        return true;
    }

    /// <summary>Limits a move so the content keeps covering the view; content smaller than the view stays at its start edge.</summary>
    private static float Clamp(float d, float cMin, float cMax, float vMin, float vMax, bool alignStart)
    {
        var size = cMax - cMin;
        var view = vMax - vMin;
        if (size <= view)
        {
            // Horizontal content sticks to the left edge, vertical content to the top.
            return alignStart ? vMin - cMin : vMax - cMax;
        }

        var lo = vMax - cMax;
        var hi = vMin - cMin;
        return Math.Clamp(d, lo, hi);
    }
}
