using Tavorin.Baskets.Pool;
using Tavorin.LevelPlay.Data;
using Tavorin.Platform;
using Tavorin.Shop.Events;
using Tavorin.Shop.Grocery;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Publishing;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.Systems.Save;
using Tavorin.PublisherEvents;

namespace Tavorin.Systems;

/// <summary>
/// The grocery shop: each item's status (never offered, offered, unlocked), the choice of offers that fit
/// the next level, and the bought items waiting to be forced into a level. Items on the shop's lists stay
/// out of levels until they are bought.
/// </summary>
public sealed class GroceryShopSystem : BaseSystem<GroceryShopSystem>
{
    public const string savePrefix = "GroceryShop_";
    public const string ALL_OFFERED_KEY = "GroceryShopAllOfferedEventSend";
    public const string ALL_UNLOCKED_KEY = "GroceryShopAllUnlockedEventSend";

    /// <summary>The catalogue whose basket items carry the shop ids.</summary>
    public ObjectDatas allObjects = new();

    [SavedAs("ForceShownObjects")]
    private ForceShownObjects forceShownObjects = new();

    private RemoteConfigurationSystem? remoteConfig;
    private SaveSystem? saveSystem;
    private LevelSystem? levelSystem;

    public GroceryItems GroceryItems => (remoteConfig ??= Tavo.GetSystem<RemoteConfigurationSystem>())?.GroceryItems ?? new GroceryItems();

    private SaveSystem? Saves => saveSystem ??= Tavo.GetSystem<SaveSystem>();

    private LevelSystem? Levels => levelSystem ??= Tavo.GetSystem<LevelSystem>();

    public override void SetDefaults() => forceShownObjects = new ForceShownObjects();

    public override void PostLoad() => forceShownObjects ??= new ForceShownObjects();


    public GroceryShopStatus GetShopStatus(string id) => (GroceryShopStatus)(Saves?.Get(savePrefix + id, (int)GroceryShopStatus.Default) ?? 0);

    public void SetShopStatus(string id, GroceryShopStatus status) => Saves?.Set(savePrefix + id, (int)status);

    public bool IsBought(string id) => GetShopStatus(id) == GroceryShopStatus.Bought;

    /// <summary>The ids of <paramref name="list"/> with that status, in list order.</summary>
    public List<string> GetListItemIDsByStatus(List<string> list, GroceryShopStatus status)
    {
        var found = new List<string>();
        foreach (var id in list)
        {
            if (GetShopStatus(id) == status)
            {
                found.Add(id);
            }
        }

        return found;
    }

    public BasketObject? GetRewardedItemByCurrentLevel() => GetItemByCurrentLevelFromGroceryIdList(GroceryItems.RewardedItems);

    public BasketObject? GetExpensiveItemByCurrentLevel() => GetItemByCurrentLevelFromGroceryIdList(GroceryItems.ExpensiveItems);

    public BasketObject? GetCheapItemByCurrentLevel() => GetItemByCurrentLevelFromGroceryIdList(GroceryItems.CheapItems);

    public BasketObject? ForceGetRewardedItemByCurrentLevel() =>
        GetRewardedItemByCurrentLevel() ?? GetExpensiveItemByCurrentLevel() ?? GetCheapItemByCurrentLevel();

    public BasketObject? ForceGetExpensiveItemByCurrentLevel() => GetExpensiveItemByCurrentLevel() ?? GetCheapItemByCurrentLevel();

    public BasketObject? ForceGetCheapItemByCurrentLevel() => GetCheapItemByCurrentLevel() ?? GetExpensiveItemByCurrentLevel();

    /// <summary>Whether the shop has something to offer for the next level; with nothing left, the all-unlocked check runs.</summary>
    public bool IsOfferAvailable()
    {
        if (ForceGetRewardedItemByCurrentLevel() != null)
        {
            return true;
        }

        CheckAllItemsUnlocked();
        return false;
    }

    public IReadOnlyList<string> GetForceShownObjects() => forceShownObjects.ids;

    public void AddForceShownObject(string id)
    {
        forceShownObjects.ids.Add(id);
        Save();
    }

    public void RemoveForceShownObject(string id)
    {
        if (forceShownObjects.ids.Remove(id))
        {
            Save();
        }
    }

    /// <summary>Rewarded, then expensive, then cheap ids.</summary>
    public List<string> GetAllGroceryItems()
    {
        var items = GroceryItems;
        var all = new List<string>(items.RewardedItems);
        all.AddRange(items.ExpensiveItems);
        all.AddRange(items.CheapItems);
        return all;
    }

    /// <summary>Once per installation: the analytics note that no item of any list is still unoffered.</summary>
    public void CheckAllItemsOffered()
    {
        if (World.Prefs.GetInt(ALL_OFFERED_KEY) > 0)
        {
            return;
        }

        var items = GroceryItems;
        if (HasStatus(items.RewardedItems, GroceryShopStatus.Default)
            || HasStatus(items.ExpensiveItems, GroceryShopStatus.Default)
            || HasStatus(items.CheapItems, GroceryShopStatus.Default))
        {
            return;
        }

        World.Prefs.SetInt(ALL_OFFERED_KEY, 1);
        EventManager.Send(GroceryShopAllOfferedEvent.Create());
    }

    /// <summary>Once per installation, when the shop has nothing left to offer and something was unlocked.</summary>
    public void CheckAllItemsUnlocked()
    {
        if (World.Prefs.GetInt(ALL_UNLOCKED_KEY) > 0)
        {
            return;
        }

        var items = GroceryItems;
        var allRewarded = GetListItemIDsByStatus(items.RewardedItems, GroceryShopStatus.Bought).Count == items.RewardedItems.Count;
        if (allRewarded || HasStatus(items.ExpensiveItems, GroceryShopStatus.Bought) || HasStatus(items.CheapItems, GroceryShopStatus.Bought))
        {
            World.Prefs.SetInt(ALL_UNLOCKED_KEY, 1);
            EventManager.Send(GroceryShopAllUnlockedEvent.Create());
        }
    }

    /// <summary>
    /// The first unoffered id of the list whose item fits a basket of the next level; when every id was
    /// offered, the offered ones start over. Items that fit nowhere keep their status.
    /// </summary>
    public BasketObject? GetItemByCurrentLevelFromGroceryIdList(List<string> list)
    {
        var candidates = GetListItemIDsByStatus(list, GroceryShopStatus.Default);
        if (candidates.Count == 0)
        {
            candidates = GetListItemIDsByStatus(list, GroceryShopStatus.Shown);
            foreach (var id in candidates)
            {
                SetShopStatus(id, GroceryShopStatus.Default);
            }
        }

        if (candidates.Count == 0 || Levels?.GetHighestLevelData() is not LevelData level)
        {
            return null;
        }

        foreach (var id in candidates)
        {
            var item = allObjects.BasketObjects.Find(o => o.GroceryShopID == id);
            if (item != null && FitsABasket(item, level))
            {
                return item;
            }
        }

        return null;
    }

    private static bool FitsABasket(BasketObject item, LevelData level)
    {
        var data = item.ObjectGridDataContainer?.ObjectData;
        if (data == null)
        {
            return false;
        }

        foreach (var basket in level.BasketObjects)
        {
            if (basket.Fits(data))
            {
                return true;
            }
        }

        return false;
    }

    private bool HasStatus(List<string> list, GroceryShopStatus status)
    {
        foreach (var id in list)
        {
            if (GetShopStatus(id) == status)
            {
                return true;
            }
        }

        return false;
    }
}
