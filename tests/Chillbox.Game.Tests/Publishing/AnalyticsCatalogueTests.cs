/*
 * Pins the exact text that reaches the analytics service for the game's events. Each catalogue row
 * pairs a send with its line; the theory builds a new BridgeRig, runs the send and compares only
 * what was added to the log. Two further tests cover what single rows can't: repeated events and a
 * bridge that has been shut down, and the fill ratio of a won level, which depends on the order of
 * the last placement and the win. Event and parameter names are compared letter by letter, so
 * renaming one in the game breaks its row here.
 */
using Tavorin.BonusLevel;
using Tavorin.Fridge.RewardedBox.Events;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.PublisherEvents;
using Tavorin.Shop.Events;
using Tavorin.Shop.Grocery;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.GameStates.Events;
using Tavorin.UI.MainWindows.Events;
using Tavorin.UI.UIGrid.Buttons;
using Chillbox.Game.Tests.Support;

namespace Chillbox.Game.Tests.Publishing;

/// <summary>Every analytics record of play, what sends it in the game, and the line the analytics service gets for it.</summary>
public sealed class AnalyticsCatalogueTests
{
    /// <summary>
    /// Each send is a delegate so that it runs after the rig exists, not while the rows are built.
    /// Text values are quoted in the line and numbers are not. Money amounts are cut towards zero:
    /// 12.7 becomes 12, 112.9 becomes 112 and -10.6 becomes -10, where rounding down would give
    /// -11. For a bought grocery item the price type picks the event: Rewarded gives rw_shopitem
    /// without a type, Expensive gives currency_shopitem with one. Skin events take id then type,
    /// but the line has the type first.
    /// </summary>
    public static TheoryData<string, Action, string> Catalogue => new()
    {
        { "vibration switched on in the settings", () => EventManager.Send(VibrationOnEvent.Create()), "analytics event vibration_on level=7" },
        { "vibration switched off in the settings", () => EventManager.Send(VibrationOffEvent.Create()), "analytics event vibration_off level=7" },
        { "sound switched on in the settings", () => EventManager.Send(SoundOnEvent.Create()), "analytics event sound_on level=7" },
        { "sound switched off in the settings", () => EventManager.Send(SoundOffEvent.Create()), "analytics event sound_off level=7" },
        { "settings button tapped", () => EventManager.Send(SettingsButtonTappedEvent.Create()), "analytics event settings_button_tapped level=7" },
        { "settings pop-up closed", () => EventManager.Send(SettingsPopupClosedEvent.Create()), "analytics event settings_popup_closed level=7" },
        { "restart button tapped", () => EventManager.Send(RestartButtonTappedEvent.Create()), "analytics event restart_button_tapped level=7" },
        { "undo toggle tapped, paid in coins", () => EventManager.Send(UndoButtonClickEvent.Create("coin", 15)), "analytics event undo_button_click level=7 undoType=\"coin\" price=15" },
        { "undo toggle's video offer shown", () => EventManager.Send(UndoButtonRwAppearedEvent.Create()), "analytics event undo_button_rw_appeared level=7" },
        { "undo toggle's video offer tapped", () => EventManager.Send(UndoButtonRwTappedEvent.Create()), "analytics event undo_button_rw_tapped level=7" },
        { "undo toggle's video watched", () => EventManager.Send(UndoButtonRwCompletedEvent.Create()), "analytics event undo_button_rw_completed level=7" },
        { "level-end button tapped at 83 %", () => EventManager.Send(NextLevelTappedEvent.Create(83)), "analytics event next_level_tapped level=7 accuracyRatio=83" },
        { "locked basket tapped", () => EventManager.Send(PremiumBasketRwTappedEvent.Create()), "analytics event premium_basket_rw_tapped level=7" },
        { "locked basket's video watched", () => EventManager.Send(PremiumBasketRwCompletedEvent.Create()), "analytics event premium_basket_rw_completed level=7" },
        { "roulette's video button offered", () => EventManager.Send(Claim5xRwOfferedEvent.Create()), "analytics event claim5x_rw_offered level=7" },
        { "roulette's video button tapped", () => EventManager.Send(Claim5xRwTappedEvent.Create()), "analytics event claim5x_rw_tapped level=7" },
        { "roulette's plain reward taken", () => EventManager.Send(Claim5xRwRejectedEvent.Create()), "analytics event claim5x_rw_rejected level=7" },
        { "roulette's video watched", () => EventManager.Send(Claim5xRwCompletedEvent.Create()), "analytics event claim5x_rw_completed level=7" },
        { "bonus-level offer shown", () => EventManager.Send(BonusLevelRwOfferedEvent.Create()), "analytics event bonus_level_rw_offered level=7" },
        { "bonus-level play tapped", () => EventManager.Send(BonusLevelRwTappedEvent.Create()), "analytics event bonus_level_rw_tapped level=7" },
        { "bonus-level offer turned down", () => EventManager.Send(BonusLevelRwRejectedEvent.Create()), "analytics event bonus_level_rw_rejected level=7" },
        { "bonus-level video watched", () => EventManager.Send(BonusLevelRwCompletedEvent.Create()), "analytics event bonus_level_rw_completed level=7" },
        { "bonus level started by its controller", () => EventManager.Send(BonusLevelStartedEvent.Create()), "analytics event bonus_level_started level=7" },
        { "bonus level won", () => EventManager.Send(BonusLevelCompletedEvent.Create()), "analytics event bonus_level_completed level=7" },
        { "grocery shop offers an item for coins", () => EventManager.Send(GroceryShopOfferedEvent.Create("Twix", "cheap")), "analytics event grocery_shop_offered level=7 itemName=\"Twix\" offerType=\"cheap\"" },
        { "grocery item unlocked by a video", () => EventManager.Send(GroceryShopRewardedCompletedEvent.Create("Pizza")), "analytics event grocery_shop_rewarded_completed level=7 itemName=\"Pizza\"" },
        { "grocery shop has offered everything", () => EventManager.Send(GroceryShopAllOfferedEvent.Create()), "analytics event grocery_shop_all_offered level=7" },
        { "grocery shop has nothing left locked", () => EventManager.Send(GroceryShopAllUnlockedEvent.Create()), "analytics event grocery_shop_all_unlocked level=7" },
        { "grocery pop-up's next level (nothing sends it)", () => EventManager.Send(GroceryShopPopupNextLevelTappedEvent.Create()), "analytics event grocery_shop_popup_next_level_tapped level=7" },
        { "shop button tapped on the main screen", () => EventManager.Send(ShopButtonTappedEvent.Create()), "analytics event shop_button_tapped level=7" },
        { "skin shop's random unlock tapped", () => EventManager.Send(ShopUnlockRandomButtonTappedEvent.Create()), "analytics event shop_unlock_tapped level=7" },
        { "skin shop unlocked a random skin", () => EventManager.Send(ShopUnlockRandomEvent.Create("Fridge3", "Fridge")), "analytics event shop_unlock_random level=7 item_type=\"Fridge\" item_id=\"Fridge3\"" },
        { "skin shop video item watched", () => EventManager.Send(RewardedShopEvent.Create("Box5", "Box")), "analytics event rw_shop level=7 item_type=\"Box\" item_id=\"Box5\"" },
        { "skin shop coin video watched", () => EventManager.Send(RewardedShopMoneyEvent.Create()), "analytics event rw_shop_money level=7" },
        { "chest room's more-keys video watched", () => EventManager.Send(RewardedMoreKeysEvent.Create()), "analytics event rw_more_keys level=7" },
        { "key bubble's video watched", () => EventManager.Send(RewardedBubbleKeyEvent.Create()), "analytics event rw_bubble_key level=7" },
        { "bonus level's video watched", () => EventManager.Send(BonusRewardedEvent.Create()), "analytics event rw_bonuslevel level=7" },
        { "locked box opened by a video", () => EventManager.Send(RewardedVideoBoxOpenedEvent.Create()), "analytics event rw_boxopen level=7" },
        { "roulette's video watched at 3x", () => EventManager.Send(GetFullCurrencyRewardedVideoSuccessEvent.Create(3)), "analytics event rw_claim level=7 multiplier=3" },
        { "skip-level video watched", () => EventManager.Send(RewardedVideoSuccessEvent.Create()), "analytics event rw_skiplevel level=7" },
        { "undo toggle's video paid out", () => EventManager.Send(UndoButtonRewardedVideoSuccessEvent.Create()), "analytics event rw_undo_button level=7" },
        { "undo toggle switched", () => EventManager.Send(ToggleSpawnEvent.Create(null, true)), "analytics event undo_toggle_button level=7" },
        { "grocery item unlocked by a video", () => EventManager.Send(GroceryShopItemBoughtEvent.Create("Burger", GroceryShopItemPriceType.Rewarded)), "analytics event rw_shopitem level=7 id=\"Burger\"" },
        { "grocery item bought with coins", () => EventManager.Send(GroceryShopItemBoughtEvent.Create("Fish", GroceryShopItemPriceType.Expensive)), "analytics event currency_shopitem level=7 id=\"Fish\" type=\"Expensive\"" },
        { "coins paid out by the roulette", () => EventManager.Send(MoneyEvent.Create("Roulette", 12.7, 112.9)), "analytics transaction money level=7 amount=12 final=112 source=\"Roulette\"" },
        { "coins spent on take-out mode", () => EventManager.Send(MoneyEvent.Create("Undo", -10.6, 90)), "analytics transaction money level=7 amount=-10 final=90 source=\"Undo\"" },
    };

    /// <summary>
    /// Runs once per catalogue row. A new event needs only a new row, with level=7 in its line,
    /// since the test sets that number for all of them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Each_record_becomes_its_analytics_call_with_the_level_number(string action, Action send, string line)
    {
        var rig = new BridgeRig();
        // Any number would do as long as the rows agree; setting the field spares a
        // LevelLoadedEvent, which could add lines of its own.
        rig.Bridge.highestLevelNumber = 7;
        // Start-up has already written lines to the log, so the comparison begins after them.
        var before = rig.Lines.Count;

        send();

        // Comparing the whole tail also catches an event that is reported twice or under a second
        // name, not just one that is missing.
        Assert.Equal([line], rig.Lines[before..]);
        // The label is there to tell the rows apart in the test results; this check is its only
        // use in the body.
        Assert.NotEmpty(action);
    }

    /// <summary>
    /// Equal events in a row must not be merged, and after DeInitialize the bridge must no longer
    /// listen. The second half sends one event of each kind, a named event and a money transaction,
    /// because they end up as different analytics calls.
    /// </summary>
    [Fact]
    public void Two_sound_offs_in_a_row_are_two_events_and_a_stopped_bridge_reports_none()
    {
        var rig = new BridgeRig();
        EventManager.Send(SoundOffEvent.Create());
        EventManager.Send(SoundOffEvent.Create());
        Assert.Equal(2, rig.LinesStartingWith("analytics event sound_off"));

        rig.Bridge.DeInitialize();
        EventManager.Send(SoundOffEvent.Create());
        EventManager.Send(MoneyEvent.Create("Roulette", 5, 5));
        // Still the two from before the shutdown; a third would mean that a handler stayed
        // registered.
        Assert.Equal(2, rig.LinesStartingWith("analytics event sound_off"));
        Assert.Equal(0, rig.LinesStartingWith("analytics transaction"));
    }

    /// <summary>
    /// In the rows with a rewarded basket the ratio comes from placements alone: 3 + 1 of 4 cells
    /// is 1, and 2 + 1 of 4 is 0.75. In the plain row only 3 of 4 cells are placed, yet 1 is
    /// expected, so the ratio must be full once LevelWinEvent has been handled by everyone.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 4, "fill_ratio=1")]
    [InlineData(true, 3, 4, "fill_ratio=1")]
    [InlineData(true, 2, 4, "fill_ratio=0.75")]
    public void The_fill_ratio_of_a_won_level_counts_the_copy_that_won_it(bool rewardedBasket, int placedBefore, int cells, string fill)
    {
        var rig = new BridgeRig();
        // The cells are set before any placement, as they are what the placed copies are measured
        // against.
        StarFeed.Box(cells);
        // Sent before the first placement, so the kind of basket is known by the time copies are
        // counted.
        EventManager.Send(IsRewardedBasketEvent.Create(rewardedBasket));
        for (var i = 0; i < placedBefore; i++)
        {
            StarFeed.Place(1);
        }

        // The grid wins the level from inside the last placement: a level with a rewarded basket as the last
        // copy marks its cells, before the copy's placement is announced; any other when the counts run out,
        // before the star system hears of it (it subscribed first, so it runs last).
        EventManager.RegisterHandler<Tavorin.LevelPlay.Objects.Events.LevelWinEvent>(_ => EventManager.Send(GameWonEvent.Create(new GameWonState())));
        if (rewardedBasket)
        {
            // The win comes before the last copy on purpose. A report written at this moment would
            // give 2 of 4, or 0.5, in the last row instead of 0.75.
            EventManager.Send(GameWonEvent.Create(new GameWonState()));
            StarFeed.Place(1);
        }
        else
        {
            StarFeed.Place(1);
            // Reaches the handler registered above, which sends GameWonEvent while LevelWinEvent
            // is still being handed round.
            EventManager.Send(Tavorin.LevelPlay.Objects.Events.LevelWinEvent.Create());
        }

        // The completed report is held until the end of the frame; without this step there would
        // be no line to find.
        rig.H.Frames(1);

        // No level is loaded in this test, hence level=0.
        Assert.Equal("analytics level_completed level=0 " + fill, rig.Lines.FindLast(l => l.StartsWith("analytics level_completed", StringComparison.Ordinal)));
    }
}
