namespace Tavorin.Shop.Grocery;

/// <summary>Where a grocery item stands in the shop: never offered, offered, or unlocked for good.</summary>
public enum GroceryShopStatus
{
    Default = 0,
    Shown = 1,
    Bought = 2,
}
