/*
 * Unlocks the slot's item for a watched video in place of coins. A tap raises the window's blocker
 * and asks whether a video is ready; OnRewardedReady then requests the video or gives up, and the
 * success or failure callback ends the attempt. The isPending flag spans the whole exchange, and
 * each way out clears it and lowers the blocker.
 */
using Tavorin.Shop.Events;
using Tavorin.Shop.Grocery;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Publishing;
using Tavorin.Platform;
using Tavorin.UI.Windows;
using Tavorin.PublisherEvents;

namespace Tavorin.UI.GroceryShop;

/// <summary>The grocery shop's video slot: a finished rewarded video unlocks its item.</summary>
public class GroceryShopUiRewardedItem : GroceryShopUiItem
{
    /// <summary>The video button on the slot; it goes once the item is unlocked.</summary>
    public Chillbox.Engine.Scenes.SceneObject? videoButton;

    private IWindow? window;
    private Action<bool>? onReady;
    private Action? onSuccess;
    private Action? onFailure;
    private bool isPending;

    private IWindow? Window => window ??= SceneObject.GetComponentInParent<IWindow>();

    /// <summary>
    /// Left empty so that the caption written by the window template stays in place of a number.
    /// </summary>
    public override void SetPriceText()
    {
    }

    public override void UpdateStatu()
    {
        // The coin balance plays no part here: the slot is open until its item is Bought.
        if (rewardObject != null && Shop?.GetShopStatus(ItemId) != GroceryShopStatus.Bought)
        {
            SetAsAvailable();
        }
    }

    public override void SetAsAvailable()
    {
        base.SetAsAvailable();
        videoButton?.SetActive(true);
    }

    public override void SetAsBought()
    {
        base.SetAsBought();
        videoButton?.SetActive(false);
    }

    public override void OnClicked()
    {
        if (rewardObject == null || !IsInteractable || isPending)
        {
            return;
        }

        // Set before the event is sent, since the answer may come back during Send and would
        // otherwise be overwritten.
        isPending = true;
        Window?.SetActiveBlocker(true);
        EventManager.Send(IsRewardedAdReadyEvent.Create(onReady ??= OnRewardedReady));
    }

    public void OnRewardedVideoSucess()
    {
        // Only the first result of an attempt counts; a later callback finds the flag cleared and
        // cannot unlock or report twice.
        if (!isPending)
        {
            return;
        }

        isPending = false;
        EventManager.Send(GroceryShopItemBoughtEvent.Create(ItemId, priceType));
        EventManager.Send(GroceryShopRewardedCompletedEvent.Create(ItemId));
        SetAsBought();
        Window?.SetActiveBlocker(false);
    }

    public void OnRewardedVideoFailOrSkipped()
    {
        if (!isPending)
        {
            return;
        }

        isPending = false;
        EventManager.Send(GroceryShopItemBoughtFailEvent.Create(ItemId, priceType));
        Window?.SetActiveBlocker(false);
    }

    private void OnRewardedReady(bool isReady)
    {
        // With no video ready the attempt ends quietly: no fail event is sent and the slot can be
        // tapped again.
        if (!isReady)
        {
            isPending = false;
            Window?.SetActiveBlocker(false);
            return;
        }

        onSuccess ??= OnRewardedVideoSucess;
        onFailure ??= OnRewardedVideoFailOrSkipped;
        EventManager.Send(ShowRewardedVideoEvent.Create(onSuccess, onFailure, onFailure, onSuccess));
    }
}
