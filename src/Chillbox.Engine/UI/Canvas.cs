using Chillbox.Engine.Cameras;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.UI;

/// <summary>
/// The root of a UI tree, covering the whole play area. Canvases draw in order of mode (camera canvases by
/// camera depth, then overlays), then sorting order, then the order they were enabled; higher draws on top
/// and takes the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    private int sortingOrder;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a camera canvas (for example the one tagged "UICamera").</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>How far in front of its camera a camera canvas stands, in world units; sizes given in world units scale with it.</summary>
    public float PlaneDistance { get; set; } = 100f;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            if (IsActiveAndEnabled)
            {
                World.Ui.SortCanvases();
            }
        }
    }

    /// <summary>Screen pixels per reference unit, from the canvas scaler (1 without one).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    internal int EnableOrder { get; set; }

    internal float SortKey => RenderMode == CanvasRenderMode.ScreenSpaceCamera && WorldCamera != null ? WorldCamera.Depth : float.MaxValue;

    public RectTransform RectTransform => GetComponent<RectTransform>()!;

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() == null)
        {
            SceneObject.AddComponent<RectTransform>();
        }
    }

    protected override void OnEnable() => World.Ui.Add(this);

    protected override void OnDisable() => World.Ui.Remove(this);
}
