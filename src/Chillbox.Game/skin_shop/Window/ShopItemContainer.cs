using Chillbox.Engine.Scenes;

namespace Tavorin.UI.Shop;

/// <summary>One page of a shop menu; its items are every shop item below it, in hierarchy order.</summary>
public class ShopItemContainer : Component
{
    private List<ShopItem>? items;

    public List<ShopItem> Items
    {
        get
        {
            if (items == null)
            {
                items = [];
                SceneObject.GetComponentsInChildren(items, includeInactive: true);
            }

            return items;
        }
    }
}
