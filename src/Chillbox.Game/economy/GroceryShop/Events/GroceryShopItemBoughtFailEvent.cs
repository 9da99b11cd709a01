using Tavorin.Shop.Grocery;
using Tavorin.Systems.EventSystem;

namespace Tavorin.Shop.Events;

/// <summary>A tap on a grocery offer did not unlock it: too few coins, or the video was not watched.</summary>
public sealed class GroceryShopItemBoughtFailEvent : CustomEvent
{
#pragma warning disable IDE1006 // the documented names
    public string groceryShopId { get; set; } = "";

    public GroceryShopItemPriceType buttonPriceType { get; set; }
#pragma warning restore IDE1006

    public static GroceryShopItemBoughtFailEvent Create(string groceryShopId, GroceryShopItemPriceType buttonPriceType) =>
        new() { groceryShopId = groceryShopId, buttonPriceType = buttonPriceType };
}
