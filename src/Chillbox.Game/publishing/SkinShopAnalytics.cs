using Tavorin.Platform;
using Tavorin.PublisherEvents;
using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.Publishing;

/// <summary>The skin shop's analytics records, turned into the named events of the analytics service.</summary>
internal sealed class SkinShopAnalytics(FrameworkSystem bridge)
{
    public void Register()
    {
        EventManager.RegisterHandler<ShopButtonTappedEvent>(OnShopButtonTapped);
        EventManager.RegisterHandler<ShopUnlockRandomButtonTappedEvent>(OnUnlockTapped);
        EventManager.RegisterHandler<ShopUnlockRandomEvent>(OnUnlockRandom);
        EventManager.RegisterHandler<RewardedShopEvent>(OnRewardedShop);
        EventManager.RegisterHandler<RewardedShopMoneyEvent>(OnRewardedShopMoney);
    }

    public void Unregister()
    {
        EventManager.UnregisterHandler<ShopButtonTappedEvent>(OnShopButtonTapped);
        EventManager.UnregisterHandler<ShopUnlockRandomButtonTappedEvent>(OnUnlockTapped);
        EventManager.UnregisterHandler<ShopUnlockRandomEvent>(OnUnlockRandom);
        EventManager.UnregisterHandler<RewardedShopEvent>(OnRewardedShop);
        EventManager.UnregisterHandler<RewardedShopMoneyEvent>(OnRewardedShopMoney);
    }

    private void OnShopButtonTapped(ShopButtonTappedEvent e) => bridge.SendAnalyticsEvent("shop_button_tapped");

    private void OnUnlockTapped(ShopUnlockRandomButtonTappedEvent e) => bridge.SendAnalyticsEvent("shop_unlock_tapped");

    private void OnUnlockRandom(ShopUnlockRandomEvent e) =>
        bridge.SendAnalyticsEvent("shop_unlock_random", [AnalyticsParameter.Of("item_type", e.ItemType), AnalyticsParameter.Of("item_id", e.ItemID)]);

    private void OnRewardedShop(RewardedShopEvent e) =>
        bridge.SendAnalyticsEvent("rw_shop", [AnalyticsParameter.Of("item_type", e.ShopItemType), AnalyticsParameter.Of("item_id", e.ItemID)]);

    private void OnRewardedShopMoney(RewardedShopMoneyEvent e) => bridge.SendAnalyticsEvent("rw_shop_money");
}
