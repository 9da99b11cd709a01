/*
 * Checks how the inventory owns, equips, counts and saves shop items. The tests build it through
 * InventoryRig, drive it by sending shop events through EventManager instead of calling it, and
 * then read its public state. Restart tests add a second phase: they notify an application pause,
 * restart the harness and create a new inventory, which has to pick up what the first one stored.
 * The last test covers the catalogue lookup by itself, without a harness.
 */
using Chillbox.Game.Tests.Support;
using Tavorin.Fridge.Boxes;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Save;
using Tavorin.UI.MainWindows.Events;
using Tavorin.UI.Shop;
using Tavorin.UI.Shop.Events;

namespace Chillbox.Game.Tests.Inventory;

public sealed class InventoryTests
{
    [Fact]
    public void A_new_player_owns_the_pre_owned_items_and_wears_the_defaults()
    {
        var inv = InventoryRig.Create(new GameHarness());
        Assert.Equal(["F0", "B0", "K0", "S0", "M0"], inv.OwnedItems);
        // The closing 0 is the box shape as a number, matching BoxSkinType.Default; the equip
        // cases show 1 for Open and 2 for SemiOpen.
        Assert.Equal(("F0", "B0", "K0", "S0", 0), (inv.FridgeCurrentSkin, inv.BoxCurrentSkin, inv.BasketCurrentSkin, inv.StickerCurrentSkin, inv.BoxCurrentSkinType));
        Assert.Equal(["M0"], inv.GetMangnets());
        Assert.Equal("F0 door", inv.GetCurrentFridgeSkin()![1].Name);
        Assert.Equal("F1 door", inv.GetCurrentFridgeSkin("F1")![1].Name);
        // An id missing from the catalogue gives null, not the sticker being worn.
        Assert.Null(inv.GetCurrentSticker("nope"));
    }

    [Fact]
    public void Buying_twice_keeps_one_entry_and_videos_count_up_per_item()
    {
        var inv = InventoryRig.Create(new GameHarness());
        EventManager.Send(ShopItemBoughtEvent.Create("F1"));
        EventManager.Send(ShopItemBoughtEvent.Create("F1"));
        Assert.Equal(1, inv.OwnedItems.Count(id => id == "F1"));
        Assert.True(inv.IsItemUnlocked("F1"));
        Assert.False(inv.IsItemUnlocked("B1"));

        Assert.Equal(0, inv.GetRewardedItemAdCount("K1"));
        EventManager.Send(ShopRewardedVideoIncreaseEvent.Create("K1"));
        Assert.Equal(1, inv.GetRewardedItemAdCount("K1"));
        EventManager.Send(ShopRewardedVideoIncreaseEvent.Create("K1"));
        EventManager.Send(ShopRewardedVideoIncreaseEvent.Create("M2"));
        Assert.Equal((2, 1), (inv.GetRewardedItemAdCount("K1"), inv.GetRewardedItemAdCount("M2")));
        // The two lists run in parallel, in order of each item's first video: K1 twice and then M2
        // once gives ids K1, M2 and counts 2, 1. An index must mean the same item in both.
        Assert.Equal(["K1", "M2"], inv.RewardedAdStackItems.ids);
        Assert.Equal([2, 1], inv.RewardedAdStackItems.counts);
    }

    /// <summary>
    /// A null magnet list adds the item to those worn, even when it is there already, so M0 on top
    /// of M0 gives two entries. A given list replaces them, and an empty one takes them all off. An
    /// unknown item changes nothing, not even the shape: the "missing" row asks for Open and the
    /// box stays at 0.
    /// </summary>
    public static TheoryData<string, string?, BoxSkinType, string> Equips => new()
    {
        // item, magnet list ("" none, else comma separated), box shape, expected slots "fridge box:shape basket sticker [magnets]" and event
        { "F1", null, BoxSkinType.Default, "F1 B0:0 K0 S0 [M0] FridgeSkinChangeEvent" },
        { "B1", null, BoxSkinType.Open, "F0 B1:1 K0 S0 [M0] BoxSkinChangeEvent" },
        { "B1", null, BoxSkinType.SemiOpen, "F0 B1:2 K0 S0 [M0] BoxSkinChangeEvent" },
        { "K1", null, BoxSkinType.Default, "F0 B0:0 K1 S0 [M0] BasketSkinChangeEvent" },
        { "S1", null, BoxSkinType.Default, "F0 B0:0 K0 S1 [M0] StickerChangeEvent" },
        { "M1", null, BoxSkinType.Default, "F0 B0:0 K0 S0 [M0,M1] MagnetChangeEvent" },
        { "M0", null, BoxSkinType.Default, "F0 B0:0 K0 S0 [M0,M0] MagnetChangeEvent" },
        { "M1", "M2,M1", BoxSkinType.Default, "F0 B0:0 K0 S0 [M2,M1] MagnetChangeEvent" },
        { "M1", "", BoxSkinType.Default, "F0 B0:0 K0 S0 [] MagnetChangeEvent" },
        { "missing", null, BoxSkinType.Open, "F0 B0:0 K0 S0 [M0] -" },
    };

    [Theory]
    [MemberData(nameof(Equips))]
    public void Equipping_fills_the_slot_of_the_item_type_and_sends_its_change_event(string item, string? magnets, BoxSkinType shape, string expected)
    {
        // The inventory is created before the handlers are registered, so an event sent during its
        // start would not end up in the list.
        var inv = InventoryRig.Create(new GameHarness());
        var sent = new List<string>();
        EventManager.RegisterHandler<FridgeSkinChangeEvent>(e => sent.Add(nameof(FridgeSkinChangeEvent)));
        EventManager.RegisterHandler<BoxSkinChangeEvent>(e => sent.Add(nameof(BoxSkinChangeEvent)));
        EventManager.RegisterHandler<BasketSkinChangeEvent>(e => sent.Add(nameof(BasketSkinChangeEvent)));
        EventManager.RegisterHandler<StickerChangeEvent>(e => sent.Add(nameof(StickerChangeEvent)));
        EventManager.RegisterHandler<MagnetChangeEvent>(e => sent.Add(nameof(MagnetChangeEvent)));
        // RemoveEmptyEntries turns "" into an empty list; a plain Split would return one empty id.
        // Null stays null, as the two mean different things.
        var list = magnets == null ? null : magnets.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();

        EventManager.Send(ShopItemPreviewedEvent.Create(item, list, shape));

        var slots = $"{inv.FridgeCurrentSkin} {inv.BoxCurrentSkin}:{inv.BoxCurrentSkinType} {inv.BasketCurrentSkin} {inv.StickerCurrentSkin} [{string.Join(",", inv.GetMangnets())}]";
        Assert.Equal(expected, $"{slots} {(sent.Count == 0 ? "-" : string.Join(",", sent))}");
        // Changing the sender's list after the event must not reach the inventory, which therefore
        // has to keep its own copy.
        list?.Add("later");
        Assert.DoesNotContain("later", inv.GetMangnets());
    }

    [Fact]
    public void Owned_equipped_and_counted_items_survive_a_restart_under_their_save_keys()
    {
        var h = new GameHarness();
        InventoryRig.Create(h);
        EventManager.Send(ShopItemBoughtEvent.Create("F1"));
        EventManager.Send(ShopRewardedVideoIncreaseEvent.Create("K1"));
        EventManager.Send(ShopItemPreviewedEvent.Create("F1", null, BoxSkinType.Default));
        EventManager.Send(ShopItemPreviewedEvent.Create("B1", null, BoxSkinType.Open));
        EventManager.Send(ShopItemPreviewedEvent.Create("M1", ["M1", "M2"], BoxSkinType.Default));
        // No other save request is made here, so the values read below must have reached the save
        // system by the end of the pause notification.
        h.World.NotifyApplicationPause(true);

        var save = Tavo.GetSystem<SaveSystem>()!;
        // The keys are spelled out because a renamed key would lose what players have stored. The
        // fallbacks differ from the expected values, so a missing key fails the test. Note that
        // the box shape, 1 for Open, is stored under BoxCurrentSkinID.
        Assert.Equal("F1", save.Get("Tavorin.Systems.Inventory.FridgeCurrentSkin", ""));
        Assert.Equal(1, save.Get("Tavorin.Systems.Inventory.BoxCurrentSkinID", -1));

        var next = h.Restart();
        var inv = InventoryRig.Create(next);
        // The second inventory gets the same pre-owned items again, yet each appears once: loaded
        // items are not added twice.
        Assert.Equal(["F0", "B0", "K0", "S0", "M0", "F1"], inv.OwnedItems);
        Assert.Equal(("F1", "B1", 1), (inv.FridgeCurrentSkin, inv.BoxCurrentSkin, inv.BoxCurrentSkinType));
        Assert.Equal(["M1", "M2"], inv.GetMangnets());
        Assert.Equal(1, inv.GetRewardedItemAdCount("K1"));
    }

    [Fact]
    public void An_item_added_to_the_pre_owned_list_later_is_owned_after_the_next_load()
    {
        var h = new GameHarness();
        InventoryRig.Create(h, preOwned: ["F0"]);
        EventManager.Send(ShopItemBoughtEvent.Create("K1"));
        h.World.NotifyApplicationPause(true);

        // The save holds F0 and K1 while the list now names F0 and M2. F0 is already owned, so M2
        // alone is added, after the loaded items.
        var inv = InventoryRig.Create(h.Restart(), preOwned: ["F0", "M2"]);
        Assert.Equal(["F0", "K1", "M2"], inv.OwnedItems);
    }

    [Fact]
    public void Catalogue_lookup_returns_the_first_record_of_an_id_and_none_for_an_unknown_one()
    {
        var first = InventoryRig.Skin("X", ShopItemType.Fridge);
        // Two records share the id X, a fridge and then a basket, so the result shows which one
        // wins.
        var catalogue = new AllShopItemsData { shopItemDatas = [InventoryRig.Skin("A", ShopItemType.Box), first, InventoryRig.Skin("X", ShopItemType.Basket)] };
        Assert.Same(first, catalogue.GetData("X"));
        // The match is case-sensitive, and a null id is accepted and finds nothing.
        Assert.Null(catalogue.GetData("x"));
        Assert.Null(catalogue.GetData(null));
        Assert.Same(catalogue.shopItemDatas, catalogue.GetDataList());
    }
}
