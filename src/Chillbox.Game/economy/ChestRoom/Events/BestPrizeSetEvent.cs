using Tavorin.Systems.EventSystem;
using Tavorin.UI.Shop;

namespace Tavorin.UI.ChestRoom.Events;

/// <summary>The visit's best prize is chosen; none when the player owns every chest-room skin.</summary>
public sealed class BestPrizeSetEvent : CustomEvent
{
    public ShopItemDataSO? BestPrizeItem { get; set; }

    public static BestPrizeSetEvent Create(ShopItemDataSO? bestPrize) => new() { BestPrizeItem = bestPrize };
}
