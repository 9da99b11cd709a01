/*
 * Serves tabs whose items all fit on one container: the window initialises the items from the
 * inventory and looks them up by ID, and enabling the menu announces its page.
 */
using Tavorin.Systems.Inventory;

namespace Tavorin.UI.Shop;

/// <summary>A shop menu with a single page.</summary>
public class OnePageShopMenu : SkinShopMenu
{
    public ShopItemContainer? page;

    public override void InitializeShopItems(InventorySystem inventory)
    {
        if (page == null)
        {
            return;
        }

        foreach (var item in page.Items)
        {
            item.InitializeData(inventory);
        }
    }

    /// <summary>
    /// Goes through the normal tap, so an owned item is put on, and an unknown ID does nothing.
    /// </summary>
    public override void GoToShopItem(string itemID) => GetItem(itemID)?.Item.OnClick();

    public override ShopItemTabPair? GetItem(string itemID)
    {
        if (page != null)
        {
            foreach (var item in page.Items)
            {
                if (item.IsEqual(itemID))
                {
                    return new ShopItemTabPair(ShopTabs, item);
                }
            }
        }

        return null;
    }

    /// <summary>
    /// The page becomes current only here; a null page is accepted and offers no actions.
    /// </summary>
    protected override void OnEnable() => ChangeContainer(page);
}
