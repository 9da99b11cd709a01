/*
 * Fills up to three shop slots each time the window appears, and starts the next level on request.
 * FillSlots asks GroceryShopSystem for a rewarded, an expensive and a cheap item, hides slots that
 * are empty or would repeat an item, and reports each shown offer as an event. LoadNextLevel
 * raises the blocker and loads through a coroutine; isLoading ignores repeated calls until the
 * next appearance.
 */
using Tavorin.Systems.EventSystem;
using System.Collections;
using Tavorin.Baskets.Pool;
using Tavorin.Platform;
using Tavorin.Systems;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Publishing;
using Tavorin.UI.GroceryShop;
using Tavorin.PublisherEvents;

namespace Tavorin.UI.Windows;

/// <summary>
/// The grocery shop between levels: a new item for a video, and up to two more for coins, each one that
/// fits a basket of the next level. Its continue control loads the next level.
/// </summary>
public class GroceryShopWindow : BaseWindow
{
    public GroceryShopUiItem? cheapShopItem;
    public GroceryShopUiItem? expensiveShopItem;
    public GroceryShopUiRewardedItem? rewardedShopItem;

    private bool isLoading;

    /// <summary>The continue control: loads the next level once.</summary>
    public void LoadNextLevel()
    {
        if (isLoading)
        {
            return;
        }

        isLoading = true;
        SetActiveBlocker(true);
        StartCoroutine(LoadNextLevelRoutine());
    }

    protected override IEnumerator AppearProgress()
    {
        // The only place the guard is released; finishing a load does not clear it.
        isLoading = false;
        FillSlots();
        yield return base.AppearProgress();
    }

    private void FillSlots()
    {
        var shop = Tavo.GetSystem<GroceryShopSystem>();
        if (shop == null)
        {
            return;
        }

        var r = shop.ForceGetRewardedItemByCurrentLevel();
        Fill(rewardedShopItem, r);
        Offered(r, "rewarded");

        var e = shop.ForceGetExpensiveItemByCurrentLevel();
        // Rewarded wins over expensive, and both win over cheap. With rewarded A, expensive A and
        // cheap B, the expensive slot hides while A and B are each offered once.
        var eShown = e != null && e != r;
        Fill(expensiveShopItem, eShown ? e : null);
        if (eShown)
        {
            Offered(e, "expensive");
        }

        var c = shop.ForceGetCheapItemByCurrentLevel();
        var cShown = c != null && c != r && c != e;
        Fill(cheapShopItem, cShown ? c : null);
        if (cShown)
        {
            Offered(c, "cheap");
        }

        shop.CheckAllItemsOffered();
    }

    private static void Fill(GroceryShopUiItem? slot, BasketObject? item)
    {
        if (slot == null)
        {
            return;
        }

        if (item == null)
        {
            // Drops the previous item too, so a hidden slot does not keep an old offer.
            slot.rewardObject = null;
            slot.Hide();
            return;
        }

        slot.Show();
        slot.SetItem(item);
    }

    private static void Offered(BasketObject? item, string offerType)
    {
        if (item != null)
        {
            EventManager.Send(GroceryShopOfferedEvent.Create(item.GroceryShopID, offerType));
        }
    }

    private IEnumerator LoadNextLevelRoutine()
    {
        Tavo.GetSystem<LevelSystem>()?.ConfigureAndLoadLevel();
        // Keeps the blocker up for one more frame after the load call.
        yield return null;
        SetActiveBlocker(false);
    }
}
