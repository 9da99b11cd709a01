using System.Numerics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;

namespace Tavorin.UI.Shop;

/// <summary>
/// On the paged content: the finger drags the pages, a quick swipe turns one page (left: next), a slow drag
/// settles on the nearest page.
/// </summary>
public class DragableContent : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public MorePageShopMenu? connectedShopMenu;

    public float MaxSwipeTime = 0.5f;

    public float currentTime = 0.5f;

    public Vector3 firstPosition;

    public Vector3 lastPosition;

    public bool isSwipe;

    public void OnBeginDrag(PointerEventData e)
    {
        firstPosition = new Vector3(e.Position, 0f);
        currentTime = World.Time.RealTime;
        connectedShopMenu?.scrollRect?.OnBeginDrag(e);
        if (connectedShopMenu != null)
        {
            // NOTE: the finger takes over from a glide still running.
            connectedShopMenu.isDragging = false;
        }
    }

    public void OnDrag(PointerEventData e) => connectedShopMenu?.scrollRect?.OnDrag(e);

    public void OnEndDrag(PointerEventData e)
    {
        connectedShopMenu?.scrollRect?.OnEndDrag(e);
        isSwipe = World.Time.RealTime - currentTime < MaxSwipeTime;
        lastPosition = new Vector3(e.Position, 0f);
        if (connectedShopMenu == null)
        {
            return;
        }

        if (!isSwipe)
        {
            connectedShopMenu.GoToClosestPosition();
        }
        else if (lastPosition.X < firstPosition.X)
        {
            connectedShopMenu.GoNext();
        }
        else
        {
            connectedShopMenu.GoPrevious();
        }
    }
}
