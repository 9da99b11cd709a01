using Chillbox.Engine;
using Tavorin.Baskets.Pool;
using Tavorin.LevelPlay.Data;
using Tavorin.Systems;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Chillbox.Game.Tests.Support;

/// <summary>Catalogue items, the grocery shop's lists over them, and a level list whose next level has baskets of given sizes.</summary>
internal static class GroceryShelf
{
    public static BasketObject Item(World world, string id, ObjectType type, Vector3Int size)
    {
        var proto = world.CreateObject("proto " + id);
        proto.SetActive(false);
        var item = proto.AddComponent<ObjectGridDataContainer>();
        item.ObjectData = new ObjectData(size.X, size.Y, size.Z);
        var basketObject = proto.AddComponent<BasketObject>();
        basketObject.correspondingObject = item;
        basketObject.objectType = type;
        basketObject.groceryShopID = id;
        basketObject.groceryShopName = id;
        return basketObject;
    }

    /// <summary>The real shop over <paramref name="catalogue"/>, selling the ids of the three lists.</summary>
    public static GroceryShopSystem Shop(IEnumerable<BasketObject> catalogue, string[] rewarded, string[]? expensive = null, string[]? cheap = null)
    {
        var config = Tavo.GetSystem<RemoteConfigurationSystem>()!;
        config.GroceryItemsJson = System.Text.Json.JsonSerializer.Serialize(new
        {
            RewardedItems = rewarded,
            ExpensiveItems = expensive ?? [],
            CheapItems = cheap ?? [],
        });
        var shop = Tavo.GetSystem<GroceryShopSystem>()!;
        shop.allObjects.basketObjects.Clear();
        shop.allObjects.basketObjects.AddRange(catalogue);
        return shop;
    }

    /// <summary>Makes every level of the normal lists, so the player's next one, a level with baskets of these sizes.</summary>
    public static LevelData NextLevel(params Vector3Int[] basketSizes)
    {
        var next = new LevelData { id = "next" };
        foreach (var size in basketSizes)
        {
            next.BasketObjects.Add(new BasketData(null, null, size, 3, false));
        }

        var levels = Tavo.GetSystem<LevelSystem>()!;
        levels.rewardedBasketAllLeves.Levels = [.. Enumerable.Repeat(next, 30)];
        levels.rewardedAllLevesPerTwo.Levels = levels.rewardedBasketAllLeves.Levels;
        return next;
    }
}
