/*
 * Checks that items unlocked in the grocery shop turn up in the baskets of later levels. The first
 * test plays a whole scripted session and reads the shop, the coins and the level manager from the
 * state it ends in. The second skips play: it wires a LevelManager, the shop and the level system
 * to shipped content, then spawns and clears fifty levels with known seeds.
 */
using Chillbox.Engine.Randomness;
using Chillbox.Game.Tests.Content;
using Chillbox.Game.Tests.Support;
using Tavorin.Baskets;
using Tavorin.Content;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.Shop.Grocery;
using Tavorin.Systems;
using Tavorin.Systems.Currency;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;

namespace Chillbox.Game.Tests.GroceryShop;

public sealed class GroceryOfferPlayTests
{
    [Fact]
    public void A_new_player_reaches_the_first_offer_after_level_two_unlocks_one_item_by_video_and_one_by_coins_and_level_three_has_both()
    {
        using var run = new ScriptRun("grocery-offer.json");
        var loaded = new List<string>();
        // Registered before the script plays, so the first level load is recorded as well.
        EventManager.RegisterHandler<LevelLoadedEvent>(e => loaded.Add(((LevelData)e.LevelData!).ID));

        run.PlayToEnd();

        Assert.Equal(["two-01", "two-02", "two-03"], loaded);
        var shop = Tavo.GetSystem<GroceryShopSystem>()!;
        Assert.Equal(GroceryShopStatus.Bought, shop.GetShopStatus("Burger"));
        Assert.Equal(GroceryShopStatus.Bought, shop.GetShopStatus("Kitkat"));
        Assert.Equal(GroceryShopStatus.Shown, shop.GetShopStatus("MnM"));
        // Buying puts an item on the force-shown list. Once level three is loaded the list is
        // empty, and the two items are found in its baskets instead.
        Assert.Empty(shop.GetForceShownObjects());
        Assert.Equal(100d, Tavo.GetSystem<CurrencySystem>()!.GetCurrency("GOLD")!.Currency);

        var manager = run.World.FindObjectOfType<LevelManager>()!;
        var items = manager.basketControllers.Select(b => b.basketObject!.GroceryShopID).ToList();
        Assert.Contains("Burger", items);
        Assert.Contains("Kitkat", items);
        Assert.Equal(2, manager.forcedBaskets.Count);
        Assert.DoesNotContain(manager.basketControllers, b => b.isKeyBasket);
    }

    [Fact]
    public void Across_fifty_seeded_replays_of_shipped_levels_no_locked_item_is_drawn_and_an_unlocked_one_is()
    {
        var h = new GameHarness();
        var content = ContentLibrary.Load(ShippedContent.Folder, h.World, withIcons: false);
        var manager = h.World.CreateObject("LevelManager").AddComponent<LevelManager>();
        manager.objectDatas = content.ObjectDatas;
        var shop = Tavo.GetSystem<GroceryShopSystem>()!;
        shop.allObjects = content.ObjectDatas;
        shop.SetShopStatus("Burger", GroceryShopStatus.Bought);
        // Only Burger is bought, so every other grocery item counts as locked.
        var locked = shop.GetAllGroceryItems().Where(id => id != "Burger").ToHashSet();
        var levels = Tavo.GetSystem<LevelSystem>()!;
        var list = content.RewardedBasketAllLeves.Levels;
        levels.rewardedBasketAllLeves = content.RewardedBasketAllLeves;
        levels.SetLevelIndex(list.Count - 1);

        var drawn = new List<string>();
        var fallbacks = new List<string>();
        for (var seed = 1; seed <= 50; seed++)
        {
            // Seeding anew on each pass makes its draws repeatable and independent of how many
            // numbers earlier passes used.
            h.World.Random = new SeededRandom((ulong)seed);
            // Gives 1 to Count - 2, so the first and last entries are never spawned. With 10
            // levels, seed 7 gives 8 and seed 8 wraps to 1.
            levels.CurrentLevelNumber = 1 + (seed % (list.Count - 2));
            var level = (LevelData)list[levels.CurrentLevelNumber];
            manager.Spawn(level);
            for (var i = 0; i < level.BasketObjects.Count; i++)
            {
                // Basket i is compared with authored entry i. An item equal to the authored one
                // may be a fallback or a draw that happened to match, so only a different item is
                // certain to have been drawn.
                var id = manager.basketControllers[i].basketObject!.GroceryShopID;
                (id == level.BasketObjects[i].BasketObject!.GroceryShopID ? fallbacks : drawn).Add(id);
            }

            manager.Desapwn();
        }

        // NOTE: a basket keeps its authored item when no unlocked item of its size exists (a locked authored
        // item included, so the basket is never empty); every other basket is drawn among unlocked items.
        Assert.Empty(drawn.Where(locked.Contains).Distinct());
        // Without this, a manager that kept each authored item would leave the list empty and pass
        // the check above.
        Assert.Contains("Burger", drawn);
    }
}
