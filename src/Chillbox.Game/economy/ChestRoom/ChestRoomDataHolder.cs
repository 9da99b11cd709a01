using Chillbox.Engine;
using Tavorin.Chest;
using Tavorin.Fridge.Boxes;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Inventory;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.ChestRoom.Events;
using Tavorin.UI.MainWindows.Events;
using Tavorin.UI.Shop;
using Tavorin.UI.Shop.Events;

namespace Tavorin.UI.ChestRoom;

/// <summary>
/// Decides what the chests of one visit hold: the first chest-room skin the player lacks is the visit's best
/// prize, which comes out with a chance that grows with the chests opened; every other chest holds coins.
/// </summary>
public sealed class ChestRoomDataHolder
{
    public const float MAX_USER_CHANCE = 0.99f;

    /// <summary>The skins a chest can hold, in order of preference.</summary>
    public List<ShopItemDataSO> allChestRoomItems = [];

    public ShopItemDataSO? BestPrize { get; private set; }

    public bool BestPrizeOwned { get; private set; }

    public int OpenedChests { get; private set; }

    public int MinCurrencyAmount => Values.MinimumCurrency;

    public int MaxCurrencyAmount => Values.MaximumCurrency;

    private static ChestRoomItemValues Values =>
        Tavo.GetSystem<RemoteConfigurationSystem>()?.ChestRoomItemValues ?? RemoteConfigurationSystem.BuiltInChestRoomValues();

    private static World? World => Tavo.CurrentWorld;

    public void PrepareForChestRoom()
    {
        OpenedChests = 0;
        BestPrizeOwned = false;
        BestPrize = null;
        var inventory = Tavo.GetSystem<InventorySystem>();
        foreach (var item in allChestRoomItems)
        {
            if (inventory?.IsItemUnlocked(item.ItemID) != true)
            {
                BestPrize = item;
                break;
            }
        }

        EventManager.Send(BestPrizeSetEvent.Create(BestPrize));
    }

    public ChestContentContainer GetContentContainer()
    {
        OpenedChests++;
        var chance = GetUserChance();
        World?.Log.Info("UserChance: " + chance);
        if (!BestPrizeOwned && BestPrize != null && GetBestPrizeChance() > chance)
        {
            BestPrizeOwned = true;
            EventManager.Send(ShopItemBoughtEvent.Create(BestPrize.ItemID));
            EventManager.Send(ShopItemPreviewedEvent.Create(BestPrize.ItemID, [], BoxSkinType.Default));
            return new ChestContentContainer { IsItemContainer = true, BestPrize = BestPrize };
        }

        var values = Values;
        var amount = World?.Random.Range(values.MinimumCurrency, values.MaximumCurrency + 1) ?? values.MinimumCurrency;
        return new ChestContentContainer { CurrencyAmount = amount };
    }

    /// <summary>A uniform draw from 0 to 0.99, both ends included.</summary>
    public float GetUserChance() => World?.Random.Range(0f, MAX_USER_CHANCE) ?? 0f;

    private float GetBestPrizeChance()
    {
        World?.Log.Info("OpenedChest: " + OpenedChests);
        var values = Values;
        return OpenedChests < 4 ? values.NoRWItemProbability : OpenedChests < 7 ? values.OneRWItemProbability : values.TwoRWItemProbability;
    }
}
