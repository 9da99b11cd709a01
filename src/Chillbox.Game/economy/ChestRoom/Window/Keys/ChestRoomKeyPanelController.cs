using Chillbox.Engine.Scenes;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.ChestRoom.Events;

namespace Tavorin.UI.ChestRoom.Keys;

/// <summary>The row of three key icons: one goes out per opened chest; all refill when a visit or a refill starts.</summary>
public sealed class ChestRoomKeyPanelController : Component
{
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
        EventManager.RegisterHandler<ChestRoomOpenedEvent>(OnRoomOpened);
        EventManager.RegisterHandler<ChestRoomGetMoreKeysEvent>(OnGetMoreKeys);
        EventManager.RegisterHandler<ChestOpenedEvent>(OnChestOpened);
    }

    protected override void OnDisable()
    {
        EventManager.UnregisterHandler<ChestRoomOpenedEvent>(OnRoomOpened);
        EventManager.UnregisterHandler<ChestRoomGetMoreKeysEvent>(OnGetMoreKeys);
        EventManager.UnregisterHandler<ChestOpenedEvent>(OnChestOpened);
    }

    private void OnRoomOpened(ChestRoomOpenedEvent e) => Refill();

    private void OnGetMoreKeys(ChestRoomGetMoreKeysEvent e) => Refill();

    private void Refill()
    {
        currentOpenedChestCount = 0;
        foreach (var key in chestKeys)
        {
            key.SetConsumable();
        }
    }

    private void OnChestOpened(ChestOpenedEvent e)
    {
        if (currentOpenedChestCount >= 0 && currentOpenedChestCount < chestKeys.Count)
        {
            chestKeys[currentOpenedChestCount].SetConsumed();
        }

        currentOpenedChestCount++;
    }
}
