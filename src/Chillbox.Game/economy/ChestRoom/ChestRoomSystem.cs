/*
 * Keeps the player's key balance and decides on which levels keys and the key bubble appear.
 * Initialize subscribes to the key and chest events, whose handlers change the KEY currency;
 * DeInitialize drops those subscriptions. The level checks combine the remote settings with the
 * highest level number and the saved level that last gave a key. The system also owns the data
 * holder that picks the contents of the chests.
 */
using System.Numerics;
using Tavorin.Chest;
using Tavorin.Chest.Events;
using Tavorin.Systems.Currency;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.Systems.Save;
using Tavorin.UI.ChestRoom;
using Tavorin.UI.ChestRoom.Events;
using Tavorin.UI.KeyBubble.Events;

namespace Tavorin.Systems.ChestSystem;

/// <summary>
/// Keys and the chest room's rules: which levels hide a key or offer the key bubble, keys added and spent,
/// and whether enough are held to open the chest room.
/// </summary>
public sealed class ChestRoomSystem : BaseSystem<ChestRoomSystem>
{
    private readonly SubscriptionSet subscriptions = new();

    public const int CHEST_ROOM_KEY_COUNT = 3;

    public ChestRoomDataHolder chestRoomDataHolder = new();

    /// <summary>
    /// Saved with the player's progress, so a level that already gave its key does not offer
    /// another after a restart.
    /// </summary>
    [SavedAs("Tavorin.Systems.ChestRoom.LastKeyLevelIndex")]
    private int lastKeyLevelIndex;

    private CurrencyData? keys;
    private LevelSystem? levels;
    private RemoteConfigurationSystem? remote;

    public ChestRoomDataHolder ChestRoomDataHolder => chestRoomDataHolder;

    /// <summary>The key balance by its whole part.</summary>
    public int KeyCount => (int)Math.Truncate(Keys?.Currency ?? 0d);

    public int LastKeyLevelIndex
    {
        get => lastKeyLevelIndex;
        set => lastKeyLevelIndex = value;
    }

    /// <summary>
    /// Looked up on first use and then kept; while the lookup gives null, each access tries again.
    /// </summary>
    private CurrencyData? Keys => keys ??= Tavo.GetSystem<CurrencySystem>()?.GetCurrency(CurrencySystem.KEY);

    private LevelSystem? Levels => levels ??= Tavo.GetSystem<LevelSystem>();

    /// <summary>
    /// IsChestRoomActive on the remote system is a whole ChestRoom object, not a flag. Only the
    /// system is cached, so the settings are read afresh on each call, with the built-in ones used
    /// when there are none.
    /// </summary>
    private ChestRoom Settings => (remote ??= Tavo.GetSystem<RemoteConfigurationSystem>())?.IsChestRoomActive ?? RemoteConfigurationSystem.BuiltInChestRoom();

    public override void Initialize()
    {
        subscriptions
            .Add<KeyPickedEvent>(OnKeyPicked)
            .Add<KeyBubbleRewardedAdCompletedEvent>(OnKeyBubbleRewarded)
            .Add<ChestOpenedEvent>(OnChestOpened)
            .Add<ChestRoomGetMoreKeysEvent>(OnGetMoreKeys)
            .Add<AddKeyEvent>(OnAddKey);
    }

    public override void DeInitialize()
    {
        subscriptions.RemoveAll();
    }

    public bool IsKeyActiveInLevel()
    {
        var s = Settings;
        return s.IsChestRoomActive && IsPeriodicLevel(s.FirstKeyLevelIndex, s.PerLevelCountKey);
    }

    /// <summary>
    /// The bubble shares lastKeyLevelIndex with the hidden key, so taking either one rules out both
    /// on that level.
    /// </summary>
    public bool IsRwBubbleActiveInLevel()
    {
        var s = Settings;
        return s.IsChestRoomActive && s.IsRwKeyBubbleActive && IsPeriodicLevel(s.FirstRwBubbleLevel, s.PerLevelCountRwKeyBubble);
    }

    public bool IsEnoughKeyCollected() => KeyCount >= CHEST_ROOM_KEY_COUNT;

    /// <summary>
    /// Not a bonus level, at or past the first level, not the level that last gave a key, and on the period
    /// counted from the first level (a period of 0 leaves only the first level itself).
    /// </summary>
    private bool IsPeriodicLevel(int first, int period)
    {
        var levels = Levels;
        if (levels == null || levels.CurrentLevel is BonusLevelData)
        {
            return false;
        }

        var n = levels.HighestLevelNumber;
        if (n < first || n == lastKeyLevelIndex)
        {
            return false;
        }

        // Equal remainders mean that n lies a whole number of periods from first. With first 7 and
        // period 5 both 7 and 12 leave 2; level 2 does too, but the check against first has
        // already turned it away.
        return Remainder(first, period) == Remainder(n, period);
    }

    /// <summary>
    /// A period of 0 would make the modulo throw, so the value itself is compared instead.
    /// </summary>
    private static int Remainder(int value, int period) => period == 0 ? value : value % period;

    private void OnKeyPicked(KeyPickedEvent e)
    {
        // Without a level system the earlier index stays as it was.
        lastKeyLevelIndex = Levels?.HighestLevelNumber ?? lastKeyLevelIndex;
        var k = Keys;
        k?.AddCurrency(1d, new Vector2(e.Position.X, e.Position.Y), null);
    }

    private void OnKeyBubbleRewarded(KeyBubbleRewardedAdCompletedEvent e)
    {
        lastKeyLevelIndex = Levels?.HighestLevelNumber ?? lastKeyLevelIndex;
        var k = Keys;
        if (k == null)
        {
            return;
        }

        // With a bubble rectangle the keys are added from its place on screen; without one there
        // is no starting point, so they are added with no animation.
        if (e.BubbleRectTransform != null)
        {
            k.AddCurrency(e.KeyCount, e.BubbleRectTransform, null);
        }
        else
        {
            k.AddCurrency(e.KeyCount, isAnimated: false);
        }
    }

    /// <summary>
    /// SetCurrency takes the new total, not a difference, so the balance is read first: 3 keys
    /// become 2.
    /// </summary>
    private void OnChestOpened(ChestOpenedEvent e) => Keys?.SetCurrency((Keys?.Currency ?? 0d) - 1d, false);

    private void OnGetMoreKeys(ChestRoomGetMoreKeysEvent e) => Keys?.SetCurrency((Keys?.Currency ?? 0d) + e.KeyCount, false);

    private void OnAddKey(AddKeyEvent e) => Keys?.SetCurrency((Keys?.Currency ?? 0d) + e.KeyCount, false);
}
