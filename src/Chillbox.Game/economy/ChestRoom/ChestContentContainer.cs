using Tavorin.UI.Shop;

namespace Tavorin.UI.ChestRoom;

/// <summary>What one opened chest holds: the visit's best prize, or coins.</summary>
public sealed class ChestContentContainer
{
    public bool IsItemContainer { get; init; }

    public ShopItemDataSO? BestPrize { get; init; }

    public int CurrencyAmount { get; init; }
}
