namespace Tavorin.UI.Shop;

/// <summary>Remote settings of the skin shop: on/off, the random-unlock cost and the coins a video earns.</summary>
public sealed class SkinShop
{
    public bool IsSkinShopEnabled;
    public int SkinShopCost;
    public int SkinShopRwEarn;

    public SkinShop()
    {
    }

    public SkinShop(bool enabled, int cost, int rewardedEarn)
    {
        IsSkinShopEnabled = enabled;
        SkinShopCost = cost;
        SkinShopRwEarn = rewardedEarn;
    }
}
