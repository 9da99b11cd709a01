/*
 * Checks how LevelManager fills a level's baskets, orders them, offers the bonus level, announces
 * a spawn and clears up. Most tests take a manager with a catalogue of six items from the Manager
 * helper, put together a small level with Level and BasketTemplate, and call Spawn and Desapwn.
 * LevelSystem decides the mode: the furthest level shows its authored items, while a current
 * number below the highest makes it a replay with drawn items. The grocery shop, looked up as a
 * system, adds forced and locked items.
 */
using Chillbox.Engine.Pooling;
using Chillbox.Game.Tests.Support;
using Tavorin.Baskets;
using Tavorin.Baskets.Pool;
using Tavorin.BonusLevel;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.LevelManagement;

public sealed class LevelManagerTests
{
    /// <summary>
    /// The components are width, length and height, so Tall differs from Small by a second layer.
    /// </summary>
    private static readonly Vector3Int Small = new(1, 1, 1);
    private static readonly Vector3Int Tall = new(1, 1, 2);

    [Fact]
    public void Forced_baskets_move_to_the_middle_of_the_row()
    {
        var h = new GameHarness();
        var manager = h.World.CreateObject("LevelManager").AddComponent<LevelManager>();
        var baskets = Enumerable.Range(0, 6).Select(i => h.World.CreateObject("b" + i).AddComponent<BasketController>()).ToList();
        manager.basketControllers = [.. baskets];
        manager.forcedBaskets = [baskets[0], baskets[5]];
        manager.SetToMiddle();
        // The forced b0 and b5 end up in the two middle slots, 2 and 3, in their old order. The
        // row reads as if b0 had changed places with b2, and b5 with b3.
        Assert.Equal(["b2", "b1", "b0", "b5", "b4", "b3"], manager.basketControllers.Select(b => b.Name));
    }

    [Fact]
    public void The_furthest_level_shows_authored_items_and_a_replay_draws_other_items_of_the_same_size_without_repeats()
    {
        var h = new GameHarness();
        var (manager, catalogue) = Manager(h);
        var authoredA = catalogue[0];
        var authoredB = catalogue[1];
        var level = Level(new BasketData(BasketTemplate(), authoredA, Small, 3, false), new BasketData(BasketTemplate(), authoredB, Small, 3, false));
        var levels = Tavo.GetSystem<LevelSystem>()!;

        manager.Spawn(level);
        Assert.Equal([authoredA, authoredB], manager.basketControllers.Select(b => b.basketObject));
        Assert.DoesNotContain(manager.basketControllers, b => b.isKeyBasket);

        // With 5 as the highest level and 2 as the current one, the following spawns are replays.
        levels.SetLevelIndex(5);
        levels.CurrentLevelNumber = 2;
        // The draw is random, so a single round could pass by luck. Four small items compete for
        // two baskets, which makes a repeated item likely to show up within ten rounds.
        for (var i = 0; i < 10; i++)
        {
            manager.Desapwn();
            manager.Spawn(level);
            var picked = manager.basketControllers.Select(b => b.basketObject!).ToList();
            Assert.All(picked, p => Assert.Equal(Small, new Vector3Int(p.ObjectGridDataContainer!.ObjectData.Width, p.ObjectGridDataContainer.ObjectData.Length, p.ObjectGridDataContainer.ObjectData.Height)));
            Assert.NotEqual(picked[0].ObjectType, picked[1].ObjectType);
        }
    }

    [Fact]
    public void A_forced_item_is_used_once_by_a_basket_of_its_size_and_the_level_then_has_no_key_basket()
    {
        var h = new GameHarness();
        var (manager, catalogue) = Manager(h);
        // The second argument lists the locked ids; with none, the whole catalogue may be used.
        var shop = GroceryShelf.Shop(catalogue, []);
        // The tall item is queued first but fits neither small basket. It must be passed over
        // without blocking small-3, and stay queued for a later level.
        shop.AddForceShownObject("tall-0");
        shop.AddForceShownObject("small-3");
        var level = Level(new BasketData(BasketTemplate(), catalogue[0], Small, 2, false), new BasketData(BasketTemplate(), catalogue[1], Small, 2, false));

        manager.Spawn(level);

        Assert.Equal("small-3", manager.basketControllers[0].basketObject!.GroceryShopID);
        Assert.Equal(["tall-0"], shop.GetForceShownObjects());
        Assert.Single(manager.forcedBaskets);
        Assert.DoesNotContain(manager.basketControllers, b => b.isKeyBasket);
    }

    [Fact]
    public void Locked_grocery_items_never_come_up_at_random()
    {
        var h = new GameHarness();
        var (manager, catalogue) = Manager(h);
        // Every id but small-2 is locked. The authored item is the locked small-0, and the replay
        // set up below makes the manager draw, which leaves small-2 as the one item that fits.
        GroceryShelf.Shop(catalogue, [.. catalogue.Where(c => c.GroceryShopID != "small-2").Select(c => c.GroceryShopID)]);
        var levels = Tavo.GetSystem<LevelSystem>()!;
        levels.SetLevelIndex(5);
        levels.CurrentLevelNumber = 1;
        var level = Level(new BasketData(BasketTemplate(), catalogue[0], Small, 2, false));
        for (var i = 0; i < 5; i++)
        {
            manager.Spawn(level);
            Assert.Equal("small-2", manager.basketControllers[0].basketObject!.GroceryShopID);
            manager.Desapwn();
        }
    }

    /// <summary>
    /// Level numbers count from zero, so 4 is the fifth level and 9 the tenth. 5 and 3 are the
    /// neighbours that would catch an offset of one.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(9, true)]
    [InlineData(5, false)]
    [InlineData(3, false)]
    public void The_bonus_offer_comes_on_every_fifth_level_once_per_highest_level(int current, bool offered)
    {
        var h = new GameHarness();
        var (manager, catalogue) = Manager(h);
        Tavo.GetSystem<RemoteConfigurationSystem>()!.BonusLevel = true;
        var levels = Tavo.GetSystem<LevelSystem>()!;
        // A highest level of 20 stays the same for both spawns, which is what limits the offer to
        // one.
        levels.SetLevelIndex(20);
        levels.CurrentLevelNumber = current;
        var level = Level(new BasketData(BasketTemplate(), catalogue[0], Small, 1, false));

        manager.Spawn(level);
        // The window is looked up two frames after the spawn, leaving it time to open.
        h.Frames(2);
        var windows = Tavo.GetSystem<WindowSystem>()!;
        Assert.Equal(offered, windows.Get<BonusLevelWindow>() != null);
        Assert.Equal(offered ? 1 : 0, h.Log.Count("BonusLevel"));

        manager.Desapwn();
        manager.Spawn(level);
        // The log still holds one entry after the second spawn, so the offer was not repeated; for
        // levels without an offer it stays at zero.
        Assert.Equal(offered ? 1 : 0, h.Log.Count("BonusLevel"));
    }

    [Fact]
    public void Spawn_announces_the_built_level_and_despawn_tears_it_down()
    {
        var h = new GameHarness();
        var (manager, catalogue) = Manager(h);
        // Both recorders must exist before Spawn, since the events are sent while it runs.
        var loaded = EventRecord.Of<LevelLoadUIGridEvent, int>(e => e.BasketData.Count);
        var rewarded = EventRecord.Of<IsRewardedBasketEvent, bool>(e => e.IsRewardedBasket);
        var level = Level(new BasketData(BasketTemplate(), catalogue[0], Small, 1, false), new BasketData(BasketTemplate(), catalogue[4], Tall, 1, true));
        level.LevelPrefab = ObjectTemplate.Create("level", w => w.CreateObject("level-content"));

        manager.Spawn(level);
        Assert.Equal([2], loaded);
        // One of the two baskets is flagged in its last argument, and one event carries true for
        // the whole level, not one per basket.
        Assert.Equal([true], rewarded);
        Assert.NotNull(h.World.Find("level-content"));
        Assert.Same(catalogue[4], manager.basketControllers[1].basketObject);

        manager.Desapwn();
        Assert.Null(h.World.Find("level-content"));
    }

    /// <summary>
    /// Builds small-0 to small-3 and then tall-0 and tall-1, so catalogue indexes 0 to 3 are small
    /// and 4 and 5 tall. Each item takes its own ObjectType, which lets the repeat check compare
    /// types; that needs at least six kinds besides None.
    /// </summary>
    private static (LevelManager Manager, List<BasketObject> Catalogue) Manager(GameHarness h)
    {
        var manager = h.World.CreateObject("LevelManager").AddComponent<LevelManager>();
        var catalogue = new List<BasketObject>();
        var kinds = Enum.GetValues<ObjectType>().Where(t => t != ObjectType.None).ToList();
        for (var i = 0; i < 6; i++)
        {
            var size = i < 4 ? Small : Tall;
            var proto = h.World.CreateObject("proto" + i);
            // Switched off before its components are added, so the prototype takes no active part
            // in the world.
            proto.SetActive(false);
            var item = proto.AddComponent<ObjectGridDataContainer>();
            item.ObjectData = new ObjectData(size.X, size.Y, size.Z);
            var basketObject = proto.AddComponent<BasketObject>();
            basketObject.correspondingObject = item;
            basketObject.objectType = kinds[i];
            // The tall numbers start again at zero: item 4 becomes tall-0.
            basketObject.groceryShopID = (i < 4 ? "small-" : "tall-") + (i < 4 ? i : i - 4);
            catalogue.Add(basketObject);
        }

        manager.objectDatas.basketObjects.AddRange(catalogue);
        return (manager, catalogue);
    }

    /// <summary>
    /// The delegate runs for each build, so each basket is a new object with its own controller.
    /// </summary>
    private static ObjectTemplate BasketTemplate() => ObjectTemplate.Create("basket", w =>
    {
        var o = w.CreateObject("basket");
        o.AddComponent<BasketController>();
        return o;
    });

    /// <summary>
    /// Sets no LevelPrefab, so Spawn has to work without one; the teardown test adds its own.
    /// </summary>
    private static LevelData Level(params BasketData[] baskets)
    {
        var level = new LevelData { id = "test" };
        level.BasketObjects.AddRange(baskets);
        return level;
    }
}
