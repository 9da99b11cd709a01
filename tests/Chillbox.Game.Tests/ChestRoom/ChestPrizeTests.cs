/*
 * Tests how a chest room visit picks its best prize and what the nine chests contain. Holder sets
 * the chances and the coin range, then lists the prizes in both the shop and the chest room. A
 * test buys items first, calls PrepareForChestRoom to fix the best prize, and then draws chests
 * one by one.
 */
using Chillbox.Game.Tests.Support;
using Tavorin.Chest;
using Tavorin.Systems;
using Tavorin.Systems.ChestSystem;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Inventory;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.ChestRoom.Events;
using Tavorin.UI.Shop;

namespace Chillbox.Game.Tests.ChestRooms;

public sealed class ChestPrizeTests
{
    [Fact]
    public void The_first_prize_the_player_lacks_is_the_best_prize_and_comes_out_once_when_its_chance_beats_the_draw()
    {
        var holder = Holder(new ChestRoomItemValues(0f, 0f, 1f, 20, 30), out var inventory, "Owned", "First", "Second");
        // Owning the first item in the list moves the choice on to the next one, First.
        inventory.BuyItem("Owned");
        BestPrizeSetEvent? announced = null;
        EventManager.RegisterHandler<BestPrizeSetEvent>(e => announced = e);

        holder.PrepareForChestRoom();
        Assert.Equal("First", holder.BestPrize?.ItemID);
        Assert.Same(holder.BestPrize, announced?.BestPrizeItem);

        // Chances 0, 0 and 1 by thirds: six coin chests, then the seventh is the prize, then coins again.
        var contents = Enumerable.Range(0, 9).Select(_ => holder.GetContentContainer()).ToList();
        Assert.Equal([false, false, false, false, false, false, true, false, false], contents.Select(c => c.IsItemContainer));
        Assert.All(contents.Where(c => !c.IsItemContainer), c => Assert.InRange(c.CurrencyAmount, 20, 30));
        Assert.True(holder.BestPrizeOwned);
        // Drawing the chest unlocks the prize by itself; the test never buys First.
        Assert.True(inventory.IsItemUnlocked("First"));
    }

    [Fact]
    public void With_every_prize_owned_the_visit_has_none_and_every_chest_holds_coins()
    {
        // With a chance of 1 throughout, a prize would come out if there were one, so coins can
        // result just from everything being owned.
        var holder = Holder(new ChestRoomItemValues(1f, 1f, 1f, 20, 30), out var inventory, "A", "B");
        inventory.BuyItem("A");
        inventory.BuyItem("B");

        holder.PrepareForChestRoom();

        Assert.Null(holder.BestPrize);
        // ToList runs the draws once. Each call moves the visit on, so a lazy query checked twice
        // would draw new chests.
        var amounts = Enumerable.Range(0, 9).Select(_ => holder.GetContentContainer()).ToList();
        Assert.All(amounts, c => Assert.False(c.IsItemContainer));
        Assert.All(amounts, c => Assert.InRange(c.CurrencyAmount, 20, 30));
    }

    /// <summary>
    /// Builds the harness first although its reference is dropped, because the static Tavo lookups
    /// below use the world it sets up. The same item objects go to the shop and to the holder, so
    /// buying one by ID counts as owning that prize. The order of the ids is the order in which
    /// prizes are considered.
    /// </summary>
    private static Tavorin.UI.ChestRoom.ChestRoomDataHolder Holder(ChestRoomItemValues values, out InventorySystem inventory, params string[] prizes)
    {
        _ = new GameHarness();
        Tavo.GetSystem<RemoteConfigurationSystem>()!.ChestRoomItemValues = values;
        inventory = Tavo.GetSystem<InventorySystem>()!;
        var items = prizes.Select(id => new ShopItemDataSO { ItemID = id, ItemType = ShopItemType.Fridge, Unlock = ShopUnlock.Chest }).ToList();
        inventory.allShopItemsData.shopItemDatas.AddRange(items);
        var holder = Tavo.GetSystem<ChestRoomSystem>()!.ChestRoomDataHolder;
        holder.allChestRoomItems = items;
        return holder;
    }
}
