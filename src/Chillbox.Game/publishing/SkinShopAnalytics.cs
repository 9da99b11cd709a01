/*
 * Forwards skin shop events to the bridge's SendAnalyticsEvent under fixed names. Register adds
 * the handlers to one SubscriptionSet and Unregister removes them together, so forwarding lasts
 * only between those two calls. The random unlock and the rewarded item also carry the item's type
 * and id, while the other events send the name alone.
 */
using Tavorin.Platform;
using Tavorin.PublisherEvents;
using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.Publishing;

/// <summary>The skin shop's analytics records, turned into the named events of the analytics service.</summary>
internal sealed class SkinShopAnalytics(FrameworkSystem bridge)
{
    private readonly SubscriptionSet subscriptions = new();

    public void Register() => subscriptions
            .Add<ShopButtonTappedEvent>(OnShopButtonTapped)
            .Add<ShopUnlockRandomButtonTappedEvent>(OnUnlockTapped)
            .Add<ShopUnlockRandomEvent>(OnUnlockRandom)
            .Add<RewardedShopEvent>(OnRewardedShop)
            .Add<RewardedShopMoneyEvent>(OnRewardedShopMoney);

    public void Unregister() => subscriptions.RemoveAll();

    private void OnShopButtonTapped(ShopButtonTappedEvent e) => bridge.SendAnalyticsEvent("shop_button_tapped");

    private void OnUnlockTapped(ShopUnlockRandomButtonTappedEvent e) => bridge.SendAnalyticsEvent("shop_unlock_tapped");

    private void OnUnlockRandom(ShopUnlockRandomEvent e) =>
        bridge.SendAnalyticsEvent("shop_unlock_random", [AnalyticsParameter.Of("item_type", e.ItemType), AnalyticsParameter.Of("item_id", e.ItemID)]);

    /// <summary>
    /// The parameter keys match those of the random unlock, so only the event name tells the two
    /// records apart.
    /// </summary>
    private void OnRewardedShop(RewardedShopEvent e) =>
        bridge.SendAnalyticsEvent("rw_shop", [AnalyticsParameter.Of("item_type", e.ShopItemType), AnalyticsParameter.Of("item_id", e.ItemID)]);

    private void OnRewardedShopMoney(RewardedShopMoneyEvent e) => bridge.SendAnalyticsEvent("rw_shop_money");
}
