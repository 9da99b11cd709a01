using Chillbox.Engine.Scenes;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Inventory;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.Shop.Events;

namespace Tavorin.UI.Shop;

/// <summary>
/// The menu of one shop tab: its pages of items, the price of a random unlock (the remote base price times
/// this menu's factor) and whether the page shown offers the random unlock and the coin video.
/// </summary>
public abstract class SkinShopMenu : Component
{
    public ShopCategory ShopCategory;

    public ShopTabs ShopTabs;

    public int UnlockRandomMultiplier = 1;

    /// <summary>Shown instead of the action buttons on pages without a random unlock.</summary>
    public SceneObject? lowerText;

    private RemoteConfigurationSystem? remoteConfig;

    public bool IsGemEnabled { get; private set; }

    public bool IsRewardedVideoEnabled { get; private set; }

    public ShopItemContainer? CurrentContainer { get; protected set; }

    public int UnlockRandomPrice => (RemoteConfig?.SkinShop?.SkinShopCost ?? 0) * UnlockRandomMultiplier;

    public int RewardedPrice => RemoteConfig?.SkinShop?.SkinShopRwEarn ?? 0;

    private RemoteConfigurationSystem? RemoteConfig => remoteConfig ??= Tavo.GetSystem<RemoteConfigurationSystem>();

    public abstract void InitializeShopItems(InventorySystem inventory);

    public abstract void GoToShopItem(string itemID);

    public abstract ShopItemTabPair? GetItem(string itemID);

    /// <summary>Makes <paramref name="page"/> the page shown and works out which actions it offers.</summary>
    public void ChangeContainer(ShopItemContainer? page)
    {
        CurrentContainer = page;
        var items = page?.Items;
        if (items == null || items.Count == 0)
        {
            SetActions(false);
            lowerText?.SetActive(true);
        }
        else if (items[0].isChest)
        {
            SetActions(false);
            lowerText?.SetActive(true);
        }
        else if (items[0] is RewardedVideoShopItem)
        {
            SetActions(false);
        }
        else
        {
            SetActions(true);
            lowerText?.SetActive(false);
        }

        EventManager.Send(ShopItemContainerChangedEvent.Create());
    }

    private void SetActions(bool enabled)
    {
        IsGemEnabled = enabled;
        IsRewardedVideoEnabled = enabled;
    }
}
