using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.Shop.Events;

/// <summary>A skin became the player's: the inventory records it as owned.</summary>
public sealed class ShopItemBoughtEvent : CustomEvent
{
    public string ItemID { get; set; } = "";

    public static ShopItemBoughtEvent Create(string itemID) => new() { ItemID = itemID };
}
