using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.Shop.Events;

/// <summary>A video was watched towards a video skin: the inventory adds one to its count.</summary>
public sealed class ShopRewardedVideoIncreaseEvent : CustomEvent
{
    public string ItemID { get; set; } = "";

    public static ShopRewardedVideoIncreaseEvent Create(string itemID) => new() { ItemID = itemID };
}
