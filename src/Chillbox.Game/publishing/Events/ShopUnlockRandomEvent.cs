using Tavorin.Systems.EventSystem;

namespace Tavorin.PublisherEvents;

/// <summary>A random unlock for coins gave this skin.</summary>
public sealed class ShopUnlockRandomEvent : CustomEvent
{
    public string ItemID { get; set; } = "";

    public string ItemType { get; set; } = "";

    public static ShopUnlockRandomEvent Create(string itemID, string itemType) => new() { ItemID = itemID, ItemType = itemType };
}
