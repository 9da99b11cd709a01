namespace Tavorin.UI.Shop;

/// <summary>The tabs of the skin shop; each shows one menu of items. The digit in the name picks the backdrop colour.</summary>
public enum ShopTabs
{
    Fridge1 = 0,
    Fridge2 = 1,
    Fridge3 = 2,
    Box1 = 3,
    Box2 = 4,
    Basket1 = 5,
    Basket2 = 6,
    Magnet1 = 7,
    Magnet2 = 8,
    Magnet3 = 9,
}
