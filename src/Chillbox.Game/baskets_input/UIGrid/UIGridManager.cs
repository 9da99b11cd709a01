/*
 * Runs the icon strip from events. Layout gives each icon in gridableObjects a slot in IconGrid
 * and sizes the strip; it must run before drags, removals and returns mean anything, since they
 * rely on its sizes and slots. Slot positions then stay fixed while the occupants shift between
 * slots, and Settle tweens the icons to wherever their new slots are. An icon that has left stays
 * in gridableObjects and keeps its GridIndex, which is how it finds its way back.
 */
using System.Numerics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.UIGrid;

/// <summary>
/// The icon strip: lays its icons into slots, scrolls with a swipe and snaps to a slot, closes the gap an
/// icon leaves at 0 and opens it again when a copy comes back, and enlarges a tapped icon.
/// </summary>
public sealed class UIGridManager : Component
{
    private readonly SubscriptionSet subscriptions = new();

    public const float STRIP_Y = 0f;
    public const float SNAP_SECONDS = 0.1f;
    public const float REMOVE_SECONDS = 0.1f;
    public const float REMOVE_DROP = 250f;
    public const float SETTLE_SECONDS = 0.2f;
    /// <summary>
    /// An icon this close to its slot, in strip units, is left where it is by Settle.
    /// </summary>
    public const float SETTLE_DISTANCE = 20f;
    public const float HIGHLIGHT_SECONDS = 0.25f;
    public const float HIGHLIGHT_SCALE = 1.25f;

    /// <summary>
    /// Slots from left to right. An occupant's GridIndex equals its slot's index, so code that
    /// moves an icon between slots must update both.
    /// </summary>
    public UIGridData[] IconGrid = [];
    public float imageSize;
    public RectTransform? gridRectTransform;
    public List<UIGridObject> gridableObjects = [];

    /// <summary>The visible part of the strip; its width bounds the scroll.</summary>
    public RectTransform? canvasRectTransform;

    /// <summary>Width that <see cref="visibleGridCount"/> icons share at most.</summary>
    public float screenWidth = 1080f;

    /// <summary>
    /// Number of slots made by the last Layout. An icon leaving empties a slot but does not lower
    /// this, so the scroll limits stay the same during play.
    /// </summary>
    public int gridSize;
    public int visibleGridCount = 6;
    public float maxImageSize = 120f;

    /// <summary>Edge of one icon: the screen width shared by the visible icons, capped.</summary>
    public static float ImageSize(float canvasWidth, int visibleGridCount, float maxImageSize) =>
        MathF.Min(canvasWidth / Math.Max(1, visibleGridCount), maxImageSize);

    /// <summary>Lays the strip and its icons out; the level load does it, and so does a strip built after it.</summary>
    public void Layout()
    {
        gridSize = gridableObjects.Count;
        // With the defaults, 1080 / 6 = 180 is capped to 120.
        imageSize = ImageSize(screenWidth, visibleGridCount, maxImageSize);
        // The band shrinks to fit a short strip: 4 icons of 120 give a width of 480. Its height of
        // 150 leaves room for an icon enlarged by HIGHLIGHT_SCALE, which the band's mask would
        // otherwise cut.
        canvasRectTransform?.SizeDelta = new Vector2(imageSize * Math.Min(visibleGridCount, gridSize), imageSize * HIGHLIGHT_SCALE);
        if (gridRectTransform != null)
        {
            // A snap still running would go on moving the strip after the reset below.
            World.Tweens.KillTarget(gridRectTransform);
            gridRectTransform.SizeDelta = new Vector2(imageSize * gridSize, imageSize);
            gridRectTransform.AnchoredPosition = new Vector2(0f, STRIP_Y);
        }

        IconGrid = new UIGridData[gridSize];
        for (var i = 0; i < gridSize; i++)
        {
            var icon = gridableObjects[i];
            IconGrid[i] = new UIGridData(SlotPosition(i), icon);
            icon.GridIndex = i;
            if (icon.GridRect is { } rect)
            {
                World.Tweens.KillTarget(rect);
                rect.SizeDelta = new Vector2(imageSize, imageSize);
                rect.AnchoredPosition = IconGrid[i].UIPosition;
            }
        }
    }

    /// <summary>The right end of the scroll: the visible width less the visible icons' width.</summary>
    public float RightLimit => VisibleWidth - (imageSize * visibleGridCount);

    /// <summary>The left end of the scroll: the strip's last icon at the right edge.</summary>
    public float LeftLimit => -imageSize * (gridSize - visibleGridCount);

    /// <summary>
    /// Centre of slot i measured from the strip's left edge: with icons of 120, slot 0 is at 60 and
    /// slot 2 at 300.
    /// </summary>
    public Vector2 SlotPosition(int i) => new((imageSize * i) + (imageSize * 0.5f), 0f);

    protected override void OnEnable()
    {
        subscriptions
            .Add<LevelLoadUIGridEvent>(OnLevelLoadUIGrid)
            .Add<LevelUnloadUIGridEvent>(OnLevelUnloadUIGrid)
            .Add<DragEvent>(OnDrag)
            .Add<DragEndEvent>(OnDragEnd)
            .Add<ToggleClickedEvent>(OnToggleClicked)
            .Add<UIGridAddEvent>(OnAdd)
            .Add<UIGridRemovelEvent>(OnRemove);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
        if (gridRectTransform != null)
        {
            World.Tweens.KillTarget(gridRectTransform);
        }
    }

    private float VisibleWidth => canvasRectTransform?.SizeDelta.X ?? screenWidth;

    private void OnLevelLoadUIGrid(LevelLoadUIGridEvent e) => Layout();

    private void OnLevelUnloadUIGrid(LevelUnloadUIGridEvent e)
    {
        for (var i = 0; i < gridableObjects.Count; i++)
        {
            // The list is not emptied here, and UIGridLevelStrip destroys the whole strip on the
            // same event, so icons already gone are skipped.
            if (gridableObjects[i] is { IsDestroyed: false } icon)
            {
                World.Destroy(icon.SceneObject);
            }
        }
    }

    private void OnDrag(DragEvent e)
    {
        if (gridRectTransform == null)
        {
            return;
        }

        var x = gridRectTransform.AnchoredPosition.X;
        var dx = e.Delta.X;
        // With 8 icons of 120 the limits are 0 and -240. With 4 icons they cross, -240 on the
        // right and 240 on the left, so at 0 both directions are blocked and a short strip stays
        // put. The test looks at the position before the step, so one step can overshoot a limit;
        // OnDragEnd pulls the strip back.
        if ((x >= RightLimit && dx > 0f) || (x <= LeftLimit && dx < 0f))
        {
            return;
        }

        gridRectTransform.AnchoredPosition = new Vector2(x + dx, gridRectTransform.AnchoredPosition.Y);
    }

    private void OnDragEnd(DragEndEvent e)
    {
        if (gridRectTransform == null || imageSize <= 0f)
        {
            return;
        }

        var x = gridRectTransform.AnchoredPosition.X;
        // Past a limit the strip returns to that end; between them it goes to the nearest whole
        // icon. With icons of 120, -170 / 120 is about -1.4, which rounds to -1 and snaps to -120.
        var target = x >= RightLimit ? 0f : x <= LeftLimit ? LeftLimit : MathF.Round(x / imageSize) * imageSize;
        World.Tweens.KillTarget(gridRectTransform);
        World.Tweens.AnchorPos(gridRectTransform, new Vector2(target, STRIP_Y), SNAP_SECONDS);
    }

    private void OnToggleClicked(ToggleClickedEvent e)
    {
        for (var i = 0; i < gridableObjects.Count; i++)
        {
            var icon = gridableObjects[i];
            if (icon.IsDestroyed || icon.GridRect is not { } rect)
            {
                continue;
            }

            // Icons other than the tapped one get the base size, so an earlier highlight shrinks
            // back without being remembered.
            var size = icon == e.UIGridObject ? imageSize * HIGHLIGHT_SCALE : imageSize;
            World.Tweens.SizeDelta(rect, new Vector2(size, size), HIGHLIGHT_SECONDS);
        }
    }

    private void OnRemove(UIGridRemovelEvent e)
    {
        var icon = e.UIGridObject;
        // Only the icon that holds its own slot may leave. A repeated event for an icon already
        // out finds another icon or null there and is ignored.
        if (icon == null || icon.GridIndex < 0 || icon.GridIndex >= IconGrid.Length || IconGrid[icon.GridIndex].GridObject != icon)
        {
            return;
        }

        if (icon.GridRect is { } rect)
        {
            World.Tweens.KillTarget(rect);
            // Falls straight down to -370 for icons of 120, out of the masked band.
            World.Tweens.AnchorPos(rect, new Vector2(rect.AnchoredPosition.X, -(imageSize + REMOVE_DROP)), REMOVE_SECONDS);
        }

        // Closes the gap from the left: when B leaves A B C D, the slots become A C D and empty.
        // B's own GridIndex stays 1 for OnAdd.
        for (var j = icon.GridIndex; j < IconGrid.Length - 1; j++)
        {
            IconGrid[j].GridObject = IconGrid[j + 1].GridObject;
            IconGrid[j].GridObject?.GridIndex = j;
        }

        IconGrid[^1].GridObject = null;
        Settle();
    }

    private void OnAdd(UIGridAddEvent e)
    {
        var icon = e.UIGridObject;
        if (icon == null || icon.GridIndex < 0 || icon.GridIndex >= IconGrid.Length || Array.Exists(IconGrid, s => s.GridObject == icon))
        {
            return;
        }

        // Runs from the right end so each occupant is copied before its slot is overwritten: with
        // B returning to slot 1 of A C D and empty, D moves to 3, then C to 2.
        for (var j = IconGrid.Length - 1; j > icon.GridIndex; j--)
        {
            IconGrid[j].GridObject = IconGrid[j - 1].GridObject;
            IconGrid[j].GridObject?.GridIndex = j;
        }

        IconGrid[icon.GridIndex].GridObject = icon;
        Settle();
    }

    private void Settle()
    {
        for (var i = 0; i < IconGrid.Length; i++)
        {
            var slot = IconGrid[i];
            // Empty slots are skipped, and a dropped icon is no longer in any slot, so its fall is
            // not undone. A returning icon lies far below its slot and is therefore brought up
            // here.
            if (slot.GridObject?.GridRect is not { } rect || Vector2.Distance(rect.AnchoredPosition, slot.UIPosition) <= SETTLE_DISTANCE)
            {
                continue;
            }

            World.Tweens.KillTarget(rect);
            World.Tweens.AnchorPos(rect, slot.UIPosition, SETTLE_SECONDS);
        }
    }
}
