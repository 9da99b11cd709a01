using Chillbox.Engine.Cameras;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems;

namespace Tavorin.Inputs;

/// <summary>
/// The full-screen input surface (a graphic under every other piece of UI): forwards the pointer
/// notifications that no button took to the input system.
/// </summary>
public sealed class InputCanvas : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public const float PLANE_DISTANCE = 100f;

    private Canvas? _canvas;

    public InputSystem? inputSystem;

    public Canvas? Canvas => _canvas ??= SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Stores the system and draws the surface in screen space with the UI camera, at plane distance 100.</summary>
    public void SetCanvasProperties(InputSystem system, Camera? uiCamera)
    {
        inputSystem = system;
        var canvas = Canvas;
        if (canvas != null && uiCamera != null)
        {
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = uiCamera;
        }

        if (canvas != null)
        {
            canvas.PlaneDistance = PLANE_DISTANCE;
        }
    }

    public void OnPointerDown(PointerEventData e) => Receiver?.PointerDown(e.Position);

    public void OnPointerUp(PointerEventData e) => Receiver?.PointerUp(e.Position);

    public void OnPointerClick(PointerEventData e) => Receiver?.PointerClick(e.Position);

    public void OnBeginDrag(PointerEventData e) => Receiver?.DragStart(e.Delta);

    public void OnDrag(PointerEventData e) => Receiver?.DragExecuting(e.Delta);

    public void OnEndDrag(PointerEventData e) => Receiver?.DragEnd(e.Delta);

    public void OnScroll(PointerEventData e) => Receiver?.Scroll(e.ScrollDelta);

    protected override void Start()
    {
        var system = Tavo.GetSystem<InputSystem>();
        if (system != null && system.InputCanvas == null)
        {
            system.SetInputCanvas(this);
        }
    }

    private InputSystem? Receiver => inputSystem ??= Tavo.GetSystem<InputSystem>();
}
