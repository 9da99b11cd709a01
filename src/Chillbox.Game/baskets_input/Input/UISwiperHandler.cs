using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.UIGrid;

namespace Tavorin.Inputs;

/// <summary>Turns drags on the icon strip into its drag events, in canvas units.</summary>
public sealed class UISwiperHandler : Component, IDragHandler, IEndDragHandler
{
    private Canvas? canvas;

    public void OnDrag(PointerEventData e) => EventManager.Send(DragEvent.Create(e.Delta / Scale));

    public void OnEndDrag(PointerEventData e) => EventManager.Send(DragEndEvent.Create(e.Delta / Scale));

    private float Scale => (canvas ??= SceneObject.GetComponentInParent<Canvas>())?.ScaleFactor is > 0f and var s ? s : 1f;
}
