using Tavorin.Shop.Grocery;
using Tavorin.Systems.EventSystem;

namespace Tavorin.Shop.Events;

/// <summary>A grocery item was unlocked in the shop, for coins or a video.</summary>
public sealed class GroceryShopItemBoughtEvent : CustomEvent
{
#pragma warning disable IDE1006 // the documented names
    public string groceryShopId { get; set; } = "";

    public GroceryShopItemPriceType buttonPriceType { get; set; }
#pragma warning restore IDE1006

    public static GroceryShopItemBoughtEvent Create(string groceryShopId, GroceryShopItemPriceType buttonPriceType) =>
        new() { groceryShopId = groceryShopId, buttonPriceType = buttonPriceType };
}
