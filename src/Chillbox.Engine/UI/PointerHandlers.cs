/*
 * UiSystem.Dispatch calls these on the nearest enabled component at or above the hit graphic,
 * found by its down, click, enter, drag or scroll interface.
 */
namespace Chillbox.Engine.UI;

// NOTE: one small interface per pointer event, as components implement only the ones they take.
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

/// <summary>
/// Reaches only a component that also takes IPointerDownHandler, on release or when another
/// component's drag takes over.
/// </summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}

/// <summary>
/// Sent only to a component that also implements IPointerEnterHandler.
/// </summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}

/// <summary>
/// Like IBeginDragHandler, needs IDragHandler on the same component.
/// </summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}

public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}
