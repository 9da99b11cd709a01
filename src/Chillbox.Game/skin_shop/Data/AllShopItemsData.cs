namespace Tavorin.UI.Shop;

/// <summary>The skin catalogue: every skin of the game, looked up by id.</summary>
public sealed class AllShopItemsData
{
    public List<ShopItemDataSO> shopItemDatas = [];

    /// <summary>The first record with exactly this id, or null.</summary>
    public ShopItemDataSO? GetData(string? itemID)
    {
        if (itemID == null)
        {
            return null;
        }

        for (var i = 0; i < shopItemDatas.Count; i++)
        {
            if (string.Equals(shopItemDatas[i].ItemID, itemID, StringComparison.Ordinal))
            {
                return shopItemDatas[i];
            }
        }

        return null;
    }

    public List<ShopItemDataSO> GetDataList() => shopItemDatas;
}
