/*
 * Maps each play record to a named analytics event or a coin transaction and hands it to the
 * bridge it was built with. Register subscribes one handler per record type, and Unregister drops
 * them together. Most handlers are one-line lambdas that pass an event name, with the record's
 * values as parameters where it has any. Two records need more work and have their own methods: a
 * grocery purchase, whose event name depends on how it was paid for, and a coin movement, which
 * goes out as a transaction. The bridge adds the level number, so no handler supplies it.
 */
using Tavorin.BonusLevel;
using Tavorin.Fridge.RewardedBox.Events;
using Tavorin.Platform;
using Tavorin.PublisherEvents;
using Tavorin.Shop.Grocery;
using Tavorin.Shop.Events;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.MainWindows.Events;
using Tavorin.UI.UIGrid.Buttons;

namespace Tavorin.Systems.Publishing;

/// <summary>
/// The analytics records of play turned into the analytics service's named events and coin transactions,
/// one handler per record. The bridge subscribes them at start-up and removes them when it shuts down.
/// </summary>
internal sealed class AnalyticsCatalogue(FrameworkSystem bridge)
{
    /// <summary>
    /// Transaction type sent with each coin movement. OnMoney truncates towards zero, so a change
    /// of -12.7 is sent as -12, not -13.
    /// </summary>
    public const string MONEY_TRANSACTION = "money";

    /// <summary>
    /// Holds what Register adds, so that Unregister can remove the lambdas without a field for
    /// each.
    /// </summary>
    private readonly SubscriptionSet subscriptions = new();

    public void Register()
    {
        // The quoted names and parameter keys are what the service receives, so changing one
        // splits its reports, while a record's property can be renamed freely. Keys may differ
        // from properties: itemId is sent as "itemName".
        subscriptions
            .Add<VibrationOnEvent>(_ => Send("vibration_on"))
            .Add<VibrationOffEvent>(_ => Send("vibration_off"))
            .Add<SoundOnEvent>(_ => Send("sound_on"))
            .Add<SoundOffEvent>(_ => Send("sound_off"))
            .Add<SettingsButtonTappedEvent>(_ => Send("settings_button_tapped"))
            .Add<SettingsPopupClosedEvent>(_ => Send("settings_popup_closed"))
            .Add<RestartButtonTappedEvent>(_ => Send("restart_button_tapped"))
            .Add<UndoButtonClickEvent>(e => Send("undo_button_click", AnalyticsParameter.Of("undoType", e.undoType), AnalyticsParameter.Of("price", e.price)))
            .Add<UndoButtonRwAppearedEvent>(_ => Send("undo_button_rw_appeared"))
            .Add<UndoButtonRwTappedEvent>(_ => Send("undo_button_rw_tapped"))
            .Add<UndoButtonRwCompletedEvent>(_ => Send("undo_button_rw_completed"))
            .Add<NextLevelTappedEvent>(e => Send("next_level_tapped", AnalyticsParameter.Of("accuracyRatio", e.accuracyRatio)))
            .Add<PremiumBasketRwTappedEvent>(_ => Send("premium_basket_rw_tapped"))
            .Add<PremiumBasketRwCompletedEvent>(_ => Send("premium_basket_rw_completed"))
            .Add<Claim5xRwOfferedEvent>(_ => Send("claim5x_rw_offered"))
            .Add<Claim5xRwTappedEvent>(_ => Send("claim5x_rw_tapped"))
            .Add<Claim5xRwRejectedEvent>(_ => Send("claim5x_rw_rejected"))
            .Add<Claim5xRwCompletedEvent>(_ => Send("claim5x_rw_completed"))
            .Add<BonusLevelRwOfferedEvent>(_ => Send("bonus_level_rw_offered"))
            .Add<BonusLevelRwTappedEvent>(_ => Send("bonus_level_rw_tapped"))
            .Add<BonusLevelRwRejectedEvent>(_ => Send("bonus_level_rw_rejected"))
            .Add<BonusLevelRwCompletedEvent>(_ => Send("bonus_level_rw_completed"))
            .Add<BonusLevelStartedEvent>(_ => Send("bonus_level_started"))
            .Add<BonusLevelCompletedEvent>(_ => Send("bonus_level_completed"))
            .Add<GroceryShopOfferedEvent>(e => Send("grocery_shop_offered", AnalyticsParameter.Of("itemName", e.itemId), AnalyticsParameter.Of("offerType", e.offerType)))
            .Add<GroceryShopRewardedCompletedEvent>(e => Send("grocery_shop_rewarded_completed", AnalyticsParameter.Of("itemName", e.groceryShopId)))
            .Add<GroceryShopAllOfferedEvent>(_ => Send("grocery_shop_all_offered"))
            .Add<GroceryShopAllUnlockedEvent>(_ => Send("grocery_shop_all_unlocked"))
            .Add<GroceryShopPopupNextLevelTappedEvent>(_ => Send("grocery_shop_popup_next_level_tapped"))
            .Add<RewardedMoreKeysEvent>(_ => Send("rw_more_keys"))
            .Add<RewardedBubbleKeyEvent>(_ => Send("rw_bubble_key"))
            .Add<BonusRewardedEvent>(_ => Send("rw_bonuslevel"))
            .Add<RewardedVideoBoxOpenedEvent>(_ => Send("rw_boxopen"))
            .Add<GetFullCurrencyRewardedVideoSuccessEvent>(e => Send("rw_claim", AnalyticsParameter.Of("multiplier", e.multiplier)))
            .Add<RewardedVideoSuccessEvent>(_ => Send("rw_skiplevel"))
            .Add<UndoButtonRewardedVideoSuccessEvent>(_ => Send("rw_undo_button"))
            .Add<ToggleSpawnEvent>(_ => Send("undo_toggle_button"))
            .Add<GroceryShopItemBoughtEvent>(OnGroceryShopItemBought)
            .Add<MoneyEvent>(OnMoney);
    }

    /// <summary>
    /// Ends the reporting of these records; the bridge calls it from DeInitialize.
    /// </summary>
    public void Unregister() => subscriptions.RemoveAll();

    /// <summary>
    /// Chosen over the params overload when no parameters are given; the bridge then gets null and
    /// substitutes its shared empty list.
    /// </summary>
    private void Send(string name) => bridge.SendAnalyticsEvent(name);

    /// <summary>
    /// Used by records that carry values; the array reaches the service in the order written at the
    /// call.
    /// </summary>
    private void Send(string name, params AnalyticsParameter[] parameters) => bridge.SendAnalyticsEvent(name, parameters);

    /// <summary>
    /// One record covers both kinds of purchase, and its price type picks the event name.
    /// </summary>
    private void OnGroceryShopItemBought(GroceryShopItemBoughtEvent e)
    {
        if (e.buttonPriceType == GroceryShopItemPriceType.Rewarded)
        {
            // A video unlock sends only the id, since the event name already tells how it was
            // paid.
            Send("rw_shopitem", AnalyticsParameter.Of("id", e.groceryShopId));
            return;
        }

        // The type is sent as the enum member's name, so renaming a member of
        // GroceryShopItemPriceType changes the reported value.
        Send("currency_shopitem", AnalyticsParameter.Of("id", e.groceryShopId), AnalyticsParameter.Of("type", e.buttonPriceType.ToString()));
    }

    // NOTE: whole coins, the fraction dropped, as the transaction report takes integers.
    private void OnMoney(MoneyEvent e) =>
        bridge.SendTransaction(MONEY_TRANSACTION, (long)Math.Truncate(e.transaction), (long)Math.Truncate(e.finalAmount), e.sender);
}
