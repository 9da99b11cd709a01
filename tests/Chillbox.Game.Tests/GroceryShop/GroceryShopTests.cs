/*
 * Tests which items the grocery shop offers, how its window fills the video, expensive and cheap
 * slots, and what buying with coins or a video changes. Each test builds its own GroceryRig, whose
 * item "Big" fits no basket of the next level, and acts through the shop, the window or taps.
 * Results are read from item statuses, from events caught by handlers registered before the
 * action, and from the logged analytics lines. Opening the window marks offered items as Shown, so
 * tests that go through it usually start from that status rather than Default.
 */
using Chillbox.Engine.UI;
using Chillbox.Game.Tests.Support;
using Tavorin.PublisherEvents;
using Tavorin.Shop.Events;
using Tavorin.Shop.Grocery;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.GroceryShop;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.GroceryShop;

public sealed class GroceryShopTests
{
    /// <summary>
    /// In the second row nothing is left unoffered, so both statuses go back to Default; Big is
    /// then passed over as too tall and Bun is picked. Bun still reads Default afterwards, because
    /// choosing an item does not mark it as Shown. In the last row Big is reset although nothing
    /// can be picked.
    /// </summary>
    public static TheoryData<string, string, string, string> OfferRows => new()
    {
        // Statuses before (missing = never offered), the rewarded list's pick (or none), statuses after.
        { "", "Bun", "Big=Default Bun=Default", "the first unoffered item that fits; one that fits nowhere is skipped and keeps its status" },
        { "Big=Shown Bun=Shown", "Bun", "Big=Default Bun=Default", "every item offered: the list starts over from the top" },
        { "Bun=Bought", "", "Big=Default Bun=Bought", "a bought item is never offered again" },
        { "Big=Shown Bun=Bought", "", "Big=Default Bun=Bought", "the only unbought item fits nowhere" },
    };

    [Theory]
    [MemberData(nameof(OfferRows))]
    public void An_offer_is_the_first_item_of_its_list_that_fits_the_next_level(string before, string expected, string after, string why)
    {
        var rig = new GroceryRig();
        Set(rig, before);

        var pick = rig.Shop.GetRewardedItemByCurrentLevel();

        // A null pick is compared as an empty string, which is how the rows write "no offer".
        Assert.True((pick?.GroceryShopID ?? "") == expected, why);
        Assert.Equal(after, $"Big={rig.Status("Big")} Bun={rig.Status("Bun")}");
    }

    /// <summary>
    /// The last argument lists the video, expensive and cheap slots in that order, with "-" for a
    /// hidden one. In the last row Big fits nowhere, so the video slot borrows Jam from the
    /// expensive list; the expensive slot would repeat Jam and the cheap list holds only Big, so
    /// both are hidden.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Big", "Bun" }, new[] { "Jam" }, new[] { "Tea" }, "Bun Jam Tea")]
    [InlineData(new[] { "Bun" }, new string[0], new string[0], "Bun - -")]
    [InlineData(new string[0], new string[0], new[] { "Tea" }, "Tea - -")]
    [InlineData(new[] { "Big" }, new[] { "Jam" }, new[] { "Big" }, "Jam - -")]
    public void The_window_fills_the_video_slot_first_and_hides_coin_slots_that_would_repeat_it(string[] rewarded, string[] expensive, string[] cheap, string slots)
    {
        var rig = new GroceryRig(coins: 1000d, rewarded, expensive, cheap);

        var window = rig.Open();

        Assert.Equal(slots, $"{Slot(window.rewardedShopItem!)} {Slot(window.expensiveShopItem!)} {Slot(window.cheapShopItem!)}");
        foreach (var id in slots.Split(' ').Where(s => s != "-"))
        {
            // NOTE: a later slot that finds its list used up starts it over, so an item borrowed from that
            // list for the video slot can read as never offered again.
            if (rewarded.Contains(id) || slots != $"{id} - -")
            {
                // The status is not checked for a borrowed item that stands alone, such as Jam in
                // "Jam - -". In the first row it is checked for Bun, Jam and Tea.
                Assert.Equal(GroceryShopStatus.Shown, rig.Status(id));
            }

            Assert.Contains(rig.Analytics, l => l.Contains("grocery_shop_offered") && l.Contains($"itemName=\"{id}\""));
        }

        // The exact count shows that hidden slots log no offer and that no slot logs one twice.
        Assert.Equal(slots.Split(' ').Count(s => s != "-"), rig.Analytics.Count(l => l.Contains("grocery_shop_offered")));
    }

    [Fact]
    public void A_coin_slot_short_of_coins_is_disabled_until_the_balance_visibly_rises_then_a_tap_buys_it()
    {
        var rig = new GroceryRig(coins: 60d);
        var money = new List<(string, double, double)>();
        var bought = new List<string>();
        EventManager.RegisterHandler<MoneyEvent>(e => money.Add((e.sender, e.transaction, e.finalAmount)));
        EventManager.RegisterHandler<GroceryShopItemBoughtEvent>(e => bought.Add($"{e.groceryShopId} {e.buttonPriceType}"));
        var window = rig.Open();
        var cheap = window.cheapShopItem!;
        Assert.Equal(GroceryShopWindowTemplate.CHEAP_PRICE, cheap.price);

        rig.H.Tap(cheap.GetComponent<RectTransform>()!);
        Assert.False(cheap.IsInteractable);
        Assert.Empty(bought);

        // 60 + 40 is exactly the cheap price of 100, so a balance equal to the price is enough,
        // while the expensive slot stays disabled.
        rig.Gold.AddCurrency(40d, isAnimated: true);
        Assert.True(cheap.IsInteractable);
        Assert.False(window.expensiveShopItem!.IsInteractable);

        rig.H.Tap(cheap.GetComponent<RectTransform>()!);
        Assert.Equal(["Tea Cheap"], bought);
        Assert.Equal([("GroceryShop_Tea", -100d, 0d)], money);
        Assert.Equal(0d, rig.Gold.Currency);
        Assert.Equal(GroceryShopStatus.Bought, rig.Status("Tea"));
        // A purchase also puts the item on the force-shown list, besides changing its status.
        Assert.Equal(["Tea"], rig.Shop.GetForceShownObjects());
        Assert.True(cheap.boughtTick!.ActiveSelf);
        Assert.False(cheap.IsInteractable);

        // Coins are plentiful again, but a bought slot must not be enabled by a rising balance.
        rig.Gold.AddCurrency(500d, isAnimated: true);
        Assert.False(cheap.IsInteractable);
    }

    [Fact]
    public void Buying_without_the_coins_fails_and_shakes_the_slot()
    {
        var rig = new GroceryRig(coins: 10d);
        var failed = new List<string>();
        EventManager.RegisterHandler<GroceryShopItemBoughtFailEvent>(e => failed.Add($"{e.groceryShopId} {e.buttonPriceType}"));
        var expensive = rig.Open().expensiveShopItem!;

        // Called directly because a slot short of coins is disabled and ignores taps, so a tap
        // would not reach the failure path.
        expensive.TryBuy();
        rig.H.Seconds(0.3f);

        Assert.Equal(["Jam Expensive"], failed);
        // The angle is read 0.3 s after the attempt, while the shake still has the slot turned.
        Assert.NotEqual(0f, expensive.Transform.LocalEulerAngles.Z);
        Assert.Equal(GroceryShopStatus.Shown, rig.Status("Jam"));
        Assert.Equal(10d, rig.Gold.Currency);
    }

    [Theory]
    [InlineData("finished", GroceryShopStatus.Bought, "Bun Rewarded", "")]
    [InlineData("skipped", GroceryShopStatus.Shown, "", "Bun Rewarded")]
    [InlineData("unavailable", GroceryShopStatus.Shown, "", "")]
    public void The_video_slot_unlocks_its_item_only_after_a_finished_video_and_ignores_taps_while_one_is_pending(string outcome, GroceryShopStatus status, string bought, string failed)
    {
        var rig = new GroceryRig();
        var events = new List<string>();
        EventManager.RegisterHandler<GroceryShopItemBoughtEvent>(e => events.Add($"bought {e.groceryShopId} {e.buttonPriceType}"));
        EventManager.RegisterHandler<GroceryShopItemBoughtFailEvent>(e => events.Add($"failed {e.groceryShopId} {e.buttonPriceType}"));
        var window = rig.Open();
        var slot = window.rewardedShopItem!.GetComponent<RectTransform>()!;
        // The fake ad service has to know the outcome before the tap, since the tap is what asks
        // for a video.
        VideoOutcome.Prepare(rig.Ads, outcome);

        rig.H.Tap(slot);
        // No answer has been given yet, so this tap meets a pending video and must not show
        // another. When no video is available the count stays at 0.
        rig.H.Tap(slot);
        Assert.Equal(outcome == "unavailable" ? 0 : 1, rig.Ads.RewardedShown);
        VideoOutcome.Answer(rig.Ads, outcome);
        rig.H.Frames(1);

        Assert.Equal(status, rig.Status("Bun"));
        // Both "bought " and "failed " are seven characters long, so the slice leaves the item and
        // price type. An unavailable video raises neither event.
        Assert.Equal(bought, string.Join(",", events.Where(e => e.StartsWith("bought")).Select(e => e[7..])));
        Assert.Equal(failed, string.Join(",", events.Where(e => e.StartsWith("failed")).Select(e => e[7..])));
        Assert.Equal(status == GroceryShopStatus.Bought ? ["Bun"] : [], rig.Shop.GetForceShownObjects());
        // This holds for all three outcomes, so a skipped or unavailable video must also leave the
        // blocker off.
        Assert.False(window.blockerGameObject!.ActiveSelf);
        Assert.Equal(status == GroceryShopStatus.Bought, window.rewardedShopItem.boughtTick!.ActiveSelf);
        Assert.Equal(status != GroceryShopStatus.Bought, window.rewardedShopItem.videoButton!.ActiveSelf);
    }

    [Fact]
    public void The_all_offered_and_all_unlocked_analytics_are_sent_once_per_installation()
    {
        // With one item that fits on each list, a single opening offers the whole catalogue used
        // here.
        var rig = new GroceryRig(rewarded: ["Bun"], expensive: ["Jam"], cheap: ["Tea"]);
        rig.Open().Disappear();
        rig.H.Frames(3);
        // The second opening finds everything already offered; the log must still hold a single
        // all-offered line, and the stored preference records that it was sent.
        rig.Open();
        Assert.Single(rig.Analytics, l => l.Contains("grocery_shop_all_offered"));
        Assert.Equal(1, rig.H.Prefs.GetInt("GroceryShopAllOfferedEventSend"));

        foreach (var id in new[] { "Bun", "Jam", "Tea" })
        {
            // Statuses are set directly, so all three items become bought without coins or videos.
            rig.Shop.SetShopStatus(id, GroceryShopStatus.Bought);
        }

        Assert.False(rig.Shop.IsOfferAvailable());
        // Asked twice on purpose: repeating the question must not send the all-unlocked line
        // again.
        Assert.False(rig.Shop.IsOfferAvailable());
        Assert.Single(rig.Analytics, l => l.Contains("grocery_shop_all_unlocked"));
        Assert.Equal(1, rig.H.Prefs.GetInt("GroceryShopAllUnlockedEventSend"));
    }

    [Fact]
    public void Steady_frames_on_the_open_shop_with_the_pointer_moving_over_its_slots_allocate_nothing()
    {
        var rig = new GroceryRig(coins: 1000d);
        var window = rig.Open();
        // The window is opened and this array built before the probe starts, so their own
        // allocations are not part of the measured frames.
        var rects = new[] { window.rewardedShopItem!, window.expensiveShopItem!, window.cheapShopItem! }.Select(s => s.GetComponent<RectTransform>()!).ToArray();

        Assert.Equal(0, UiProbe.HoverAllocations(rig.H, rects));
    }

    /// <summary>
    /// Checks the active flag first, so rewardObject is read only for a slot that is showing.
    /// </summary>
    private static string Slot(GroceryShopUiItem slot) => slot.SceneObject.ActiveSelf ? slot.rewardObject!.GroceryShopID : "-";

    /// <summary>
    /// Applies pairs such as "Big=Shown Bun=Bought" to the shop. An empty string changes nothing:
    /// RemoveEmptyEntries drops the blank piece, which would otherwise fail at parts[1]. A misspelt
    /// status makes Enum.Parse throw, so a bad row fails instead of being ignored.
    /// </summary>
    private static void Set(GroceryRig rig, string statuses)
    {
        foreach (var pair in statuses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            rig.Shop.SetShopStatus(parts[0], Enum.Parse<GroceryShopStatus>(parts[1]));
        }
    }
}
