namespace Tavorin.UI.Shop;

/// <summary>What a skin applies to; the value names also go to analytics as text.</summary>
public enum ShopItemType
{
    Fridge = 0,
    Magnet = 1,
    Box = 2,
    Basket = 3,
    Sticker = 4,
}
