using System.Numerics;
using Chillbox.Engine.Diagnostics;
using Chillbox.Engine.Input;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.UI;

/// <summary>
/// Lays out the world's canvases, keeps the draw list (back to front), and turns the pointer into UI events:
/// down, up and click go to the top-most graphic's nearest handler (sort order, then hierarchy order);
/// a press that moves past <see cref="DragThreshold"/> becomes a drag. What no graphic takes falls
/// through to the world, which reads <see cref="IsPointerOverUi"/> and <see cref="PressStartedOnUi"/>.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Graphic> drawList = [];
    private readonly PointerEventData data = new();
    private int enableCounter;
    private Component? pressTarget;
    private Component? clickTarget;
    private Component? dragTarget;
    private Component? hoverTarget;
    private bool pressFrameReleased;

    /// <summary>Graphics in draw order as of the last layout pass: first drawn first, last on top.</summary>
    public IReadOnlyList<Graphic> DrawList => drawList;

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Screen pixels a press must travel before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The part of the screen clear of notches, in pixels; null for the whole screen.</summary>
    public Rect? SafeArea { get; set; }

    /// <summary>True when a graphic that takes the pointer is under it this frame.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>True while the current press (or the one released this frame) began over the UI.</summary>
    public bool PressStartedOnUi { get; private set; }

    /// <summary>Set with <see cref="World.Profile"/>: a press's and a release's handling is timed by the handler's type.</summary>
    internal UpdateProfile? Profile { get; set; }

    public int ScreenWidth { get; private set; } = 1;

    public int ScreenHeight { get; private set; } = 1;

    /// <summary>The top-most graphic that takes the pointer at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var g = drawList[i];
            if (g.RaycastTarget && g.BlocksRaycastsInHierarchy && g.RectTransform.ScreenRect.Contains(screen) && g.ClipRect.Contains(screen))
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>Recomputes every rectangle, alpha and clip, and rebuilds the draw list.</summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
        drawList.Clear();
        var screen = new Rect(0f, 0f, ScreenWidth, ScreenHeight);
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var parent = canvas.Transform.Parent;
            if (parent != null && parent.SceneObject.GetComponentInParent<Canvas>() != null)
            {
                // NOTE: a nested canvas is laid out and drawn as part of its parent.
                continue;
            }

            var scaler = canvas.GetComponent<CanvasScaler>();
            var s = scaler?.ScaleFor(ScreenWidth, ScreenHeight) ?? 1f;
            canvas.ScaleFactor = s;
            var rt = canvas.RectTransform;
            rt.LocalRect = new Rect(0f, 0f, ScreenWidth / s, ScreenHeight / s);
            rt.ScreenRect = screen;
            rt.ScreenScale = new Vector2(s, s);
            var state = new VisitState(canvas, Vector2.Zero, new Vector2(s, s), 1f, true, true, screen);

            // NOTE: a group on the canvas object itself fades and blocks the whole canvas.
            var rootGroup = canvas.GetComponent<CanvasGroup>();
            if (rootGroup != null && rootGroup.IsActiveAndEnabled)
            {
                state.Alpha = rootGroup.Alpha;
                state.Interactable = rootGroup.Interactable;
                state.Blocks = rootGroup.BlocksRaycasts;
            }

            rt.GroupAlpha = state.Alpha;
            rt.InteractableInHierarchy = state.Interactable;
            VisitContent(canvas.SceneObject, rt, rt.LocalRect, ref state);
        }
    }

    /// <summary>Sends this frame's pointer events; the world calls it after <see cref="Layout"/>, before component updates.</summary>
    internal void Dispatch(PointerInput p)
    {
        if (pressFrameReleased)
        {
            PressStartedOnUi = false;
            pressFrameReleased = false;
        }

        data.Position = p.Position;
        data.Delta = p.Delta;
        data.ScrollDelta = p.ScrollDelta;
        var hit = Raycast(p.Position);
        data.Target = hit;
        IsPointerOverUi = hit != null;

        var hover = Find<IPointerEnterHandler>(hit);
        if (hover != hoverTarget)
        {
            if (hoverTarget is IPointerExitHandler exit && Alive(hoverTarget))
            {
                exit.OnPointerExit(data);
            }

            hoverTarget = hover;
            (hover as IPointerEnterHandler)?.OnPointerEnter(data);
        }

        var profile = Profile;
        if (p.WentDown)
        {
            var t = profile?.Now() ?? 0;
            data.PressPosition = p.Position;
            data.EligibleForClick = true;
            data.IsDragging = false;
            PressStartedOnUi = hit != null;
            pressTarget = Find<IPointerDownHandler>(hit);
            clickTarget = Find<IPointerClickHandler>(hit);
            dragTarget = Find<IDragHandler>(hit);
            (pressTarget as IPointerDownHandler)?.OnPointerDown(data);
            if (profile != null && pressTarget != null)
            {
                profile.Add(pressTarget.GetType(), ProfileWork.Pointer, t);
            }
        }

        if (p.IsDown && Alive(dragTarget))
        {
            if (!data.IsDragging && Vector2.Distance(p.Position, data.PressPosition) >= DragThreshold)
            {
                data.IsDragging = true;
                data.EligibleForClick = false;
                (dragTarget as IBeginDragHandler)?.OnBeginDrag(data);
                if (pressTarget != null && pressTarget != dragTarget)
                {
                    // NOTE: the drag takes the press over, so a button under a scroll view lets go.
                    (pressTarget as IPointerUpHandler)?.OnPointerUp(data);
                    pressTarget = null;
                }
            }

            if (data.IsDragging && p.Delta != Vector2.Zero)
            {
                ((IDragHandler)dragTarget!).OnDrag(data);
            }
        }

        if (p.WentUp)
        {
            var t = profile?.Now() ?? 0;
            var released = clickTarget ?? pressTarget;
            if (Alive(pressTarget))
            {
                (pressTarget as IPointerUpHandler)?.OnPointerUp(data);
            }

            if (data.EligibleForClick && Alive(clickTarget) && Find<IPointerClickHandler>(hit) == clickTarget)
            {
                ((IPointerClickHandler)clickTarget!).OnPointerClick(data);
            }

            if (data.IsDragging && Alive(dragTarget))
            {
                (dragTarget as IEndDragHandler)?.OnEndDrag(data);
            }

            data.IsDragging = false;
            pressTarget = null;
            clickTarget = null;
            dragTarget = null;
            pressFrameReleased = true;
            if (profile != null && released != null)
            {
                profile.Add(released.GetType(), ProfileWork.Pointer, t);
            }
        }

        if (p.ScrollDelta != 0f)
        {
            (Find<IScrollHandler>(hit) as IScrollHandler)?.OnScroll(data);
        }
    }

    internal void Add(Canvas c)
    {
        c.EnableOrder = enableCounter++;
        canvases.Add(c);
        SortCanvases();
    }

    internal void Remove(Canvas c) => canvases.Remove(c);

    internal void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(canvases[j], c) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var k = a.SortKey.CompareTo(b.SortKey);
        if (k != 0)
        {
            return k;
        }

        k = a.SortingOrder.CompareTo(b.SortingOrder);
        return k != 0 ? k : a.EnableOrder.CompareTo(b.EnableOrder);
    }

    private static bool Alive(Component? c) => c != null && c.IsActiveAndEnabled;

    /// <summary>The nearest enabled component of type T on the graphic's object or above it, within its canvas.</summary>
    private static Component? Find<T>(Graphic? g)
        where T : class
    {
        if (g == null)
        {
            return null;
        }

        for (var t = g.Transform; t != null; t = t.Parent)
        {
            var obj = t.SceneObject;
            for (var i = 0; i < obj.ComponentCount; i++)
            {
                var c = obj.GetComponentAt(i);
                if (c is T && c.IsActiveAndEnabled)
                {
                    return c;
                }
            }

            if (g.Canvas != null && obj == g.Canvas.SceneObject)
            {
                break;
            }
        }

        return null;
    }

    private void VisitContent(SceneObject obj, RectTransform? rt, Rect local, ref VisitState state)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is Graphic g && g.IsActiveAndEnabled)
            {
                g.ScreenAlpha = state.Alpha;
                g.BlocksRaycastsInHierarchy = state.Blocks;
                g.ClipRect = state.Clip;
                g.Canvas = state.Canvas;
                drawList.Add(g);
            }
        }

        if (rt != null && obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
        {
            state.Clip = state.Clip.Intersect(rt.ScreenRect);
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy)
            {
                var childState = state;
                Visit(child, local, ref childState);
            }
        }
    }

    private void Visit(SceneObject obj, Rect parentLocal, ref VisitState state)
    {
        var rt = obj.GetComponent<RectTransform>();
        var local = parentLocal;
        if (rt != null)
        {
            var safe = obj.GetComponent<SafeArea>();
            if (safe != null && safe.IsActiveAndEnabled)
            {
                safe.Apply(rt, SafeArea ?? new Rect(0f, 0f, ScreenWidth, ScreenHeight), ScreenWidth, ScreenHeight);
            }

            local = rt.ComputeRect(parentLocal);
            var group = obj.GetComponent<LayoutGroup>();
            if (group != null && group.IsActiveAndEnabled)
            {
                group.Arrange(rt, local);
                local = rt.ComputeRect(parentLocal);
            }

            var k = new Vector2(obj.Transform.LocalScale.X, obj.Transform.LocalScale.Y);
            var pivot = new Vector2(local.X + (local.Width * rt.Pivot.X), local.Y + (local.Height * rt.Pivot.Y));
            state.Origin += state.Scale * pivot * (Vector2.One - k);
            state.Scale *= k;
            var a = state.Origin + (state.Scale * new Vector2(local.X, local.Y));
            var b = state.Origin + (state.Scale * new Vector2(local.XMax, local.YMax));
            rt.LocalRect = local;
            rt.ScreenRect = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            rt.ScreenScale = state.Scale;

            var cg = obj.GetComponent<CanvasGroup>();
            if (cg != null && cg.IsActiveAndEnabled)
            {
                if (cg.IgnoreParentGroups)
                {
                    state.Alpha = 1f;
                    state.Interactable = true;
                    state.Blocks = true;
                }

                state.Alpha *= cg.Alpha;
                state.Interactable &= cg.Interactable;
                state.Blocks &= cg.BlocksRaycasts;
            }

            rt.GroupAlpha = state.Alpha;
            rt.InteractableInHierarchy = state.Interactable;
        }

        VisitContent(obj, rt, local, ref state);
    }

    private struct VisitState(Canvas canvas, Vector2 origin, Vector2 scale, float alpha, bool interactable, bool blocks, Rect clip)
    {
        public Canvas Canvas = canvas;
        public Vector2 Origin = origin;
        public Vector2 Scale = scale;
        public float Alpha = alpha;
        public bool Interactable = interactable;
        public bool Blocks = blocks;
        public Rect Clip = clip;
    }
}
