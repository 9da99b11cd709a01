using Tavorin.Systems.EventSystem;

namespace Tavorin.PublisherEvents;

/// <summary>A video was watched towards a video skin.</summary>
public sealed class RewardedShopEvent : CustomEvent
{
    public string ItemID { get; set; } = "";

    public string ShopItemType { get; set; } = "";

    public static RewardedShopEvent Create(string itemID, string shopItemType) => new() { ItemID = itemID, ShopItemType = shopItemType };
}
