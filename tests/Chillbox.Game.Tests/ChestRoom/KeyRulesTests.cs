/*
 * Pins down the rules for when a level hides a key, when the key bubble comes, and how keys are
 * earned and spent. Rules builds a fresh harness and puts the level number, the last key level,
 * the bonus state and the remote settings in place, then returns the ChestRoomSystem to be asked.
 * Since it replaces the systems behind the static lookups, anything else a test sets, such as the
 * key balance, must be set after it.
 */
using System.Numerics;
using Chillbox.Game.Tests.Support;
using Tavorin.Chest;
using Tavorin.Chest.Events;
using Tavorin.Systems;
using Tavorin.Systems.ChestSystem;
using Tavorin.Systems.Currency;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.ChestRoom.Events;

namespace Chillbox.Game.Tests.ChestRooms;

public sealed class KeyRulesTests
{
    /// <summary>
    /// The columns are the level number, the level that last gave a key, bonus or not, the first
    /// key level, the period and the expected answer. With first 2 and period 2, level 4 has a key
    /// because 4 % 2 == 2 % 2, and level 3 has none.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, 2, 2, false)] // before the first key level
    [InlineData(2, 0, false, 2, 2, true)]
    [InlineData(3, 0, false, 2, 2, false)]
    [InlineData(4, 0, false, 2, 2, true)]
    [InlineData(4, 4, false, 2, 2, false)] // this level number already gave its key
    [InlineData(4, 0, true, 2, 2, false)] // bonus levels hide no key
    [InlineData(5, 0, false, 2, 3, true)] // 5 % 3 == 2 % 3
    [InlineData(2, 0, false, 2, 0, true)] // period 0: only the first level
    [InlineData(4, 0, false, 2, 0, false)]
    public void A_level_hides_a_key_on_its_period_from_the_first_key_level_once(int highest, int lastKey, bool bonus, int first, int period, bool expected)
    {
        var chest = Rules(highest, lastKey, bonus, new ChestRoom(true, first, period, true, 3, 2));

        Assert.Equal(expected, chest.IsKeyActiveInLevel());
    }

    /// <summary>
    /// The bubble starts at level 3 with period 2, so levels 3 and 5 have it and 4 does not, while
    /// basket keys fall on the even levels from 2.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false, true, true)]
    [InlineData(5, 0, false, true, true)]
    [InlineData(4, 0, false, true, false)]
    [InlineData(5, 5, false, true, false)] // a key was collected on this level
    [InlineData(5, 0, true, true, false)]
    [InlineData(5, 0, false, false, false)] // bubble switched off
    public void The_key_bubble_comes_on_its_own_period_and_never_where_a_key_was_collected(int highest, int lastKey, bool bonus, bool bubbleOn, bool expected)
    {
        var chest = Rules(highest, lastKey, bonus, new ChestRoom(true, 2, 2, bubbleOn, 3, 2));

        Assert.Equal(expected, chest.IsRwBubbleActiveInLevel());
    }

    [Fact]
    public void With_the_chest_room_switched_off_no_level_hides_a_key_or_shows_the_bubble()
    {
        // Level 4 would hide a key and level 5 would show the bubble under these same settings, so
        // the main switch alone makes both answers false.
        var chest = Rules(4, 0, false, new ChestRoom(false, 2, 2, true, 3, 2));

        Assert.False(chest.IsKeyActiveInLevel());
        Assert.False(Rules(5, 0, false, new ChestRoom(false, 2, 2, true, 3, 2)).IsRwBubbleActiveInLevel());
    }

    [Theory]
    [InlineData(2d, 2, false)]
    [InlineData(2.9d, 2, false)] // a fractional balance counts by its whole part
    [InlineData(3d, 3, true)]
    public void Three_whole_keys_open_the_chest_room(double balance, int count, bool enough)
    {
        var chest = Rules(1, 0, false, new ChestRoom(true, 2, 2, true, 3, 2));
        // Set after Rules, whose new harness would otherwise bring a new balance.
        Keys().Currency = balance;

        Assert.Equal((count, enough), (chest.KeyCount, chest.IsEnoughKeyCollected()));
    }

    [Fact]
    public void Keys_come_from_a_picked_basket_once_per_level_and_go_one_per_chest_and_three_per_refill()
    {
        var chest = Rules(4, 0, false, new ChestRoom(true, 2, 2, true, 3, 2));
        Assert.True(chest.IsKeyActiveInLevel());

        EventManager.Send(KeyPickedEvent.Create(new Vector3(1f, 2f, 3f)));
        Assert.Equal(1, chest.KeyCount);
        // Picking the key stores the level number, and this is what turns the next answer to false
        // on the same level.
        Assert.Equal(4, chest.LastKeyLevelIndex);
        Assert.False(chest.IsKeyActiveInLevel());

        // From the 1 key picked: plus 3 for the refill is 4, less 1 for the opened chest is 3,
        // plus 2 is 5.
        EventManager.Send(ChestRoomGetMoreKeysEvent.Create(3));
        EventManager.Send(ChestOpenedEvent.Create(null));
        EventManager.Send(AddKeyEvent.Create(2));
        Assert.Equal(5, chest.KeyCount);
    }

    /// <summary>
    /// Looked up on each call rather than kept in a field, because the balance belongs to the
    /// harness built last.
    /// </summary>
    private static CurrencyData Keys() => Tavo.GetSystem<CurrencySystem>()!.GetCurrency(CurrencySystem.KEY)!;

    /// <summary>
    /// Sets up one case in a fixed order: harness, remote settings, levels, bonus state, and the
    /// last key level at the end so that loading cannot change it.
    /// </summary>
    private static ChestRoomSystem Rules(int highest, int lastKey, bool bonus, ChestRoom settings)
    {
        _ = new GameHarness();
        // Despite its name this property holds the whole group of chest room settings, not a flag.
        Tavo.GetSystem<RemoteConfigurationSystem>()!.IsChestRoomActive = settings;
        var levels = Tavo.GetSystem<LevelSystem>()!;
        // Two levels are enough for numbers up to 5: the rules work on the level number, not on
        // the length of the list.
        levels.rewardedAllLevesPerTwo.Levels = [new LevelData { id = "L0" }, new LevelData { id = "L1" }];
        levels.SetLevelIndex(highest);
        if (bonus)
        {
            // The bonus list must be filled before the call below picks a level from it.
            levels.bonusLevels.Levels = [new BonusLevelData { id = "B0" }, new BonusLevelData { id = "B1" }];
            levels.ConfigureAndLoadBonusLevel();
        }

        var chest = Tavo.GetSystem<ChestRoomSystem>()!;
        chest.LastKeyLevelIndex = lastKey;
        return chest;
    }
}
