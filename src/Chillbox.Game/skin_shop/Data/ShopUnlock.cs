namespace Tavorin.UI.Shop;

/// <summary>How a skin is won: by a random unlock for coins, by watching videos, or as a chest-room prize.</summary>
public enum ShopUnlock
{
    Coins = 0,
    Video = 1,
    Chest = 2,
}
