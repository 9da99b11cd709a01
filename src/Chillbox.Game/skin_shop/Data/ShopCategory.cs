namespace Tavorin.UI.Shop;

/// <summary>The category buttons of the skin shop.</summary>
public enum ShopCategory
{
    Fridges = 0,
    Boxes = 1,
    Baskets = 2,
    Magnets = 3,
}
