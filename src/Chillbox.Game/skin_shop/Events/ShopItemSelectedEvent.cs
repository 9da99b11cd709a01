using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.Shop.Events;

/// <summary>An owned shop item was tapped: the window decides what else is selected.</summary>
public sealed class ShopItemSelectedEvent : CustomEvent
{
    public ShopItem? SelectedShopItem { get; set; }

    public static ShopItemSelectedEvent Create(ShopItem selectedShopItem) => new() { SelectedShopItem = selectedShopItem };
}
