/*
 * Keeps the row of key icons in step with the chests opened. Each ChestOpenedEvent spends the icon
 * at currentOpenedChestCount and moves the count on; the room opening or more keys arriving sets
 * the count to 0 and refills the row. It listens only while enabled.
 */
using Chillbox.Engine.Scenes;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.ChestRoom.Events;

namespace Tavorin.UI.ChestRoom.Keys;

/// <summary>The row of three key icons: one goes out per opened chest; all refill when a visit or a refill starts.</summary>
public sealed class ChestRoomKeyPanelController : Component
{
    private readonly SubscriptionSet subscriptions = new();

    public List<ChestKey> chestKeys = [];
    public int currentOpenedChestCount;

    public void Initialize()
    {
        currentOpenedChestCount = 0;
        foreach (var key in chestKeys)
        {
            key.Initialize();
        }
    }

    protected override void OnEnable()
    {
        subscriptions
            .Add<ChestRoomOpenedEvent>(OnRoomOpened)
            .Add<ChestRoomGetMoreKeysEvent>(OnGetMoreKeys)
            .Add<ChestOpenedEvent>(OnChestOpened);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private void OnRoomOpened(ChestRoomOpenedEvent e) => Refill();

    private void OnGetMoreKeys(ChestRoomGetMoreKeysEvent e) => Refill();

    private void Refill()
    {
        // Reset together with the icons, since the count is also the index of the next key to go
        // out.
        currentOpenedChestCount = 0;
        foreach (var key in chestKeys)
        {
            key.SetConsumable();
        }
    }

    private void OnChestOpened(ChestOpenedEvent e)
    {
        // With three keys, counts 0, 1 and 2 each spend one; from 3 on, an opening is still
        // counted but no icon changes.
        if (currentOpenedChestCount >= 0 && currentOpenedChestCount < chestKeys.Count)
        {
            chestKeys[currentOpenedChestCount].SetConsumed();
        }

        currentOpenedChestCount++;
    }
}
