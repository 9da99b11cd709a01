namespace Tavorin.UI.Shop;

/// <summary>An item won by the random unlock for coins (or given by the chest room); locked, a tap does nothing.</summary>
public class NormalShopItem : ShopItem
{
}
