/*
 * Checks the shop window's rules: prices, the random unlock, video rewards, wearing skins and
 * magnets, closing, and opening on a given prize. Each test starts a ShopSession, prepares coins
 * or owned items, taps named targets and compares the window, the inventory and the gold
 * afterwards. Tabs and categories are chosen by index, and item indexes refer to the page
 * currently shown. The last test measures memory allocated per frame rather than behaviour.
 */
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.MainWindows.Events;
using Tavorin.UI.Shop;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.Shop;

public sealed class ShopWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-shopwin-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The base price is the 1000 of ShopSession.ShopOn. Tabs 0 and 1 charge it once and tab 2
    /// twice, in the fridge category as well as for the magnets.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1000)]
    [InlineData(0, 2, 2000)]
    [InlineData(1, 1, 1000)]
    [InlineData(3, 2, 2000)]
    public void The_random_unlock_costs_the_base_price_times_the_menu_factor_and_spends_exactly_that(int category, int tab, int price)
    {
        using var s = new ShopSession(dir, coins: 5000d);
        s.OpenShop();
        s.Tap("shopCategory", category);
        s.Tap("shopTab", tab);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Window!.gemPriceText!.Value);

        s.Tap("shopRandomUnlock");
        // The price is checked after the flashing has run its course, as the purchase comes at its
        // end.
        s.Seconds(2f);
        Assert.Equal(5000d - price, s.Gold.Currency);
    }

    [Fact]
    public void The_unlock_flashes_eight_locked_items_never_the_same_twice_in_a_row_then_buys_the_last_one()
    {
        using var s = new ShopSession(dir, coins: 5000d);
        s.OpenShop();
        var page = s.Window!.currentItemContainer!.Items;
        var lit = new List<string>();
        s.Tap("shopRandomUnlock");
        Assert.True(s.Window.IsBusy);
        for (var f = 0; f < 120; f++)
        {
            var now = page.Where(i => i.IsHighlighted).Select(i => i.ItemID).ToList();
            Assert.True(now.Count <= 1);
            // A highlight is noted when it differs from the one before. If the same item flashed
            // twice in a row, both would merge into one entry and the count below would miss
            // eight.
            if (now.Count == 1 && (lit.Count == 0 || lit[^1] != now[0]))
            {
                lit.Add(now[0]);
            }

            s.Frames(1);
        }

        Assert.Equal(8, lit.Count);
        // Fridge_Classic is owned from the start, so it must stay out of the draw.
        Assert.All(lit, id => Assert.NotEqual("Fridge_Classic", id));
        Assert.False(s.Window.IsBusy);
        var bought = page.Where(i => i.IsOwned && i.ItemID != "Fridge_Classic").Select(i => i.ItemID).ToList();
        // The last item lit is the one bought, and buying it also equips it in place of the
        // classic fridge.
        Assert.Equal([lit[^1]], bought);
        Assert.Equal(lit[^1], s.Inventory.FridgeCurrentSkin);
        Assert.True(page.Single(i => i.ItemID == lit[^1]).IsSelected);
        Assert.False(page.Single(i => i.ItemID == "Fridge_Classic").IsSelected);
    }

    [Fact]
    public void With_one_locked_item_the_unlock_is_immediate_and_when_all_are_owned_both_buttons_go()
    {
        using var s = new ShopSession(dir, coins: 5000d);
        // Leaves Fridge_Lilac as the one locked item on the page. These direct purchases cost no
        // gold, as the final 5000 - 1000 = 4000 confirms.
        foreach (var id in new[] { "Fridge_Mint", "Fridge_Peach", "Fridge_Sky", "Fridge_Lemon" })
        {
            s.Inventory.BuyItem(id);
        }

        s.OpenShop();
        Assert.True(s.IsShown("shopRandomUnlock") && s.IsShown("shopCoinVideo"));
        s.Tap("shopRandomUnlock");
        // Just the tap's own frame has passed, so any flashing here would make the test fail.
        Assert.True(s.Inventory.IsItemUnlocked("Fridge_Lilac"));
        Assert.Equal("Fridge_Lilac", s.Inventory.FridgeCurrentSkin);
        Assert.False(s.IsShown("shopRandomUnlock"));
        Assert.False(s.IsShown("shopCoinVideo"));
        Assert.Equal(4000d, s.Gold.Currency);
    }

    [Fact]
    public void Without_the_coins_a_toast_says_so_and_nothing_changes()
    {
        // One coin short of the base price, the nearest value that must be refused.
        using var s = new ShopSession(dir, coins: 999d);
        s.OpenShop();
        var owned = s.Inventory.OwnedItems.Count;
        s.Tap("shopRandomUnlock");
        s.Frames(2);
        Assert.Equal(ShopToast.NOT_ENOUGH_MONEY, Tavo.GetSystem<WindowSystem>()!.Get<ToastMessageWindow>()!.toastText!.Value);
        Assert.Equal((999d, owned), (s.Gold.Currency, s.Inventory.OwnedItems.Count));
        Assert.False(s.Window!.IsBusy);
    }

    [Fact]
    public void Chest_and_video_pages_offer_neither_action_and_the_coin_video_pays_the_remote_reward()
    {
        using var s = new ShopSession(dir, coins: 100d);
        s.OpenShop();
        s.Tap("shopCoinVideo");
        s.Seconds(2f);
        // 100 coins plus the SkinShopRwEarn of 500.
        Assert.Equal(600d, s.Gold.Currency);

        s.Tap("shopPageNext");
        Assert.True(s.Item(0).isChest);
        Assert.False(s.IsShown("shopRandomUnlock") || s.IsShown("shopCoinVideo"));
        // The chest page holds three items, so index 2 exists and index 3 does not.
        Assert.True(s.IsShown("shopItem", 2) && !s.IsShown("shopItem", 3));

        s.Tap("shopTab", 1);
        Assert.IsType<RewardedVideoShopItem>(s.Item(0));
        Assert.False(s.IsShown("shopRandomUnlock") || s.IsShown("shopCoinVideo"));
    }

    [Fact]
    public void A_video_item_at_two_of_three_is_unlocked_by_the_next_video_and_its_counter_hides()
    {
        using var s = new ShopSession(dir);
        // Two videos are counted straight in the inventory, so the tap below is the third and
        // completes the item.
        s.Inventory.BuyRewardedAdItem("Fridge_Retro");
        s.Inventory.BuyRewardedAdItem("Fridge_Retro");
        s.OpenShop();
        s.Tap("shopTab", 1);
        var item = (RewardedVideoShopItem)s.Item(0);
        Assert.Equal("Fridge_Retro", item.ItemID);
        Assert.Equal("2/3", item.stackCountText!.Value);
        Assert.True(item.stackCountParent!.ActiveSelf);

        s.Tap("shopItem", 0);
        s.Frames(3);
        Assert.True(s.Inventory.IsItemUnlocked("Fridge_Retro"));
        Assert.Equal(3, s.Inventory.GetRewardedItemAdCount("Fridge_Retro"));
        // The same item object is checked again: once unlocked it has no count left to show.
        Assert.False(item.stackCountParent.ActiveSelf);
        Assert.Equal("Fridge_Retro", s.Inventory.FridgeCurrentSkin);
    }

    [Fact]
    public void Tapping_a_worn_magnet_takes_it_off_and_keeps_the_others_and_a_fridge_tap_deselects_the_rest()
    {
        using var s = new ShopSession(dir);
        s.Inventory.BuyItem("Fridge_Mint");
        s.OpenShop();
        s.Tap("shopItem", 1);
        Assert.Equal("Fridge_Mint", s.Inventory.FridgeCurrentSkin);
        Assert.Equal([false, true], new[] { s.Item(0).IsSelected, s.Item(1).IsSelected });

        s.Tap("shopCategory", 3);
        Assert.True(s.Item(0).IsSelected);
        s.Tap("shopItem", 0);
        // Taking off the first magnet keeps the other two in their order.
        Assert.Equal(["Magnet_Star", "Magnet_Flower"], s.Inventory.GetMangnets());
        Assert.False(s.Item(0).IsSelected);
        Assert.True(s.Item(1).IsSelected && s.Item(2).IsSelected);

        // NOTE: on again, off, on: the list never holds a magnet twice.
        s.Tap("shopItem", 0);
        s.Tap("shopItem", 0);
        s.Tap("shopItem", 0);
        // The three taps put it on, off and on again, and a magnet put on joins the end of the
        // list, so Magnet_Heart is now last.
        Assert.Equal(["Magnet_Star", "Magnet_Flower", "Magnet_Heart"], s.Inventory.GetMangnets());

        // The fourth magnet was not bought in this session, so the tap must leave the worn three
        // as they are.
        s.Tap("shopItem", 3);
        Assert.Equal(3, s.Inventory.GetMangnets().Count);
    }

    [Fact]
    public void Closing_announces_it_runs_the_close_callback_once_and_the_shop_reports_where_it_opened()
    {
        using var s = new ShopSession(dir);
        var opened = new List<string>();
        var closed = 0;
        // Registered before the shop opens, otherwise the opening event would be missed.
        EventManager.RegisterHandler<ShopWindowOpenedEvent>(e => opened.Add(e.ShopOpenPoint.ToString()));
        EventManager.RegisterHandler<ShopWindowClosedEvent>(_ => closed++);
        s.OpenShop();
        var calls = 0;
        s.Window!.SetCloseCallback(() => calls++);
        s.Tap("shopClose");
        s.Seconds(0.5f);
        Assert.False(s.Window.SceneObject.ActiveSelf);
        Assert.Equal((1, 1), (closed, calls));
        Assert.Equal(["MainMenu"], opened);
        Assert.True(s.IsShown("shopButton"));
        s.OpenShop();
        s.Tap("shopClose");
        s.Seconds(0.5f);
        // The callback is dropped after its first run, so a second opening and closing without
        // setting it again leaves the count at 1.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Opening_on_a_chest_prize_shows_its_category_tab_and_the_prize_page()
    {
        using var s = new ShopSession(dir);
        s.OpenShop();
        // Moves away from the fridges first, so that the jump to the prize really has to change
        // the category.
        s.Tap("shopCategory", 2);
        var prize = s.Inventory.allShopItemsData.GetData("Fridge_Galaxy")!;
        s.Window!.ShowCorrespondingCategory(prize);
        s.Seconds(1f);
        Assert.Equal((ShopCategory.Fridges, ShopTabs.Fridge1), (s.Window.CurrentCategory, s.Window.CurrentShopTab));
        // The prize sits on the second page, where the random unlock is not offered.
        Assert.Equal(1, ((MorePageShopMenu)s.Window.currentSkinShopMenu!).currentIndex);
        Assert.Equal("Fridge_Galaxy", s.Item(0).ItemID);
        Assert.False(s.IsShown("shopRandomUnlock"));
    }

    [Fact]
    public void Frames_with_the_shop_open_and_its_pages_gliding_allocate_nothing_after_the_first_opening()
    {
        using var s = new ShopSession(dir);
        s.OpenShop();
        // A full round of opening, paging both ways and closing comes first, so that one-time
        // allocations are made before the measuring starts.
        s.Tap("shopPageNext");
        s.Seconds(1f);
        s.Tap("shopPagePrev");
        s.Seconds(1f);
        s.Tap("shopClose");
        s.Seconds(0.5f);
        s.OpenShop();
        s.Tap("shopPageNext");
        // Read after the tap, because Tap builds its message string on each call and would spoil
        // the count. The 30 frames then cover the glide itself.
        var before = GC.GetAllocatedBytesForCurrentThread();
        s.Frames(30);
        var gliding = GC.GetAllocatedBytesForCurrentThread() - before;
        s.Tap("shopPagePrev");
        // Waits for the glide back to end, so the second measure covers 120 frames of an open shop
        // at rest.
        s.Seconds(1f);
        before = GC.GetAllocatedBytesForCurrentThread();
        s.Frames(120);
        var idle = GC.GetAllocatedBytesForCurrentThread() - before;
        // The counter belongs to the current thread, which is also the one stepping the frames.
        Assert.Equal((0L, 0L), (gliding, idle));
    }
}
