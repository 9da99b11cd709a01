/*
 * Counts watched videos towards unlocking an item. A tap on a locked item asks whether an ad is
 * ready, the answer arrives in OnAdReady, and a watched video ends in OnVideoWatched, which raises
 * the count and buys the item at the maximum. The inventory's count is preferred wherever it is
 * known; the local field serves as the fallback.
 */
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.PublisherEvents;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Inventory;
using Tavorin.Systems.Publishing;
using Tavorin.UI.Shop.Events;

namespace Tavorin.UI.Shop;

/// <summary>An item unlocked by watching videos: each tap while locked asks for one, and the third unlocks it.</summary>
public class RewardedVideoShopItem : ShopItem
{
    public int RewardedVideoStackCount;

    public int MaxRewardedVideoCount = 3;

    public Text? stackCountText;

    public SceneObject? stackCountParent;

    /// <summary>
    /// Null until InitializeData runs; until then the counter uses the item's own fields.
    /// </summary>
    private InventorySystem? inventory;

    public override void InitializeData(InventorySystem inventory)
    {
        base.InitializeData(inventory);
        this.inventory = inventory;
        UpdateCounter();
    }

    public override void OnClick()
    {
        if (IsOwned)
        {
            Select();
            return;
        }

        EventManager.Send(IsRewardedAdReadyEvent.Create(OnAdReady));
    }

    /// <summary>Shows "count/max" while the item is locked and not yet fully watched.</summary>
    public void UpdateCounter()
    {
        var count = inventory?.GetRewardedItemAdCount(ItemID) ?? RewardedVideoStackCount;
        // Hidden at the maximum even if the inventory doesn't list the item as unlocked yet.
        var shown = count != MaxRewardedVideoCount && !(inventory?.IsItemUnlocked(ItemID) ?? IsOwned);
        stackCountParent?.SetActive(shown);
        if (stackCountText != null)
        {
            stackCountText.Value = $"{count}/{MaxRewardedVideoCount}";
        }
    }

    private void OnAdReady(bool isReady)
    {
        if (!isReady)
        {
            ShopToast.Show(ShopToast.AD_NOT_READY);
            return;
        }

        // The middle callbacks, for a failed or skipped video, stay null because this item raises
        // no blocker that would need lowering.
        EventManager.Send(ShowRewardedVideoEvent.Create(OnVideoWatched, null, null, OnVideoWatched));
    }

    private void OnVideoWatched()
    {
        World.Log.Info("RWIncrease");
        // Starts from the stored count, so a stored 2 becomes 3 and reaches the default maximum.
        RewardedVideoStackCount = (inventory?.GetRewardedItemAdCount(ItemID) ?? RewardedVideoStackCount) + 1;
        EventManager.Send(RewardedShopEvent.Create(ItemID, GetItemType().ToString()));
        if (RewardedVideoStackCount >= MaxRewardedVideoCount)
        {
            Buy();
        }

        EventManager.Send(ShopRewardedVideoIncreaseEvent.Create(ItemID));
        // Reads the count again after the event, so the label follows what the inventory holds by
        // then.
        UpdateCounter();
    }
}
