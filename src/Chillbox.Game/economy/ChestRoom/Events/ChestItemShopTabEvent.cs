using Tavorin.Systems.EventSystem;
using Tavorin.UI.Shop;

namespace Tavorin.Chest.Events;

/// <summary>The skin shop opens on the prize won in the chest room.</summary>
public sealed class ChestItemShopTabEvent : CustomEvent
{
    public ShopItemDataSO? ShopItemDataSo { get; set; }

    public static ChestItemShopTabEvent Create(ShopItemDataSO? item) => new() { ShopItemDataSo = item };
}
