namespace Tavorin.Shop.Grocery;

/// <summary>How an offer slot of the grocery shop is paid for.</summary>
public enum GroceryShopItemPriceType
{
    Cheap = 0,
    Expensive = 1,
    Rewarded = 2,
}
