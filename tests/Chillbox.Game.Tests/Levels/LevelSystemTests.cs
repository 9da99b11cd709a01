/*
 * Checks how LevelSystem moves its level numbers after a win, turns an index into a level and
 * keeps the numbers over a restart. Each test creates a GameHarness first, because the Levels
 * helper fetches the system from Tavo and fills its three lists. Normal and bonus levels have
 * separate current and highest numbers. The current number loops when the list ends, while the
 * highest one keeps rising.
 */
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;

namespace Chillbox.Game.Tests.Levels;

public sealed class LevelSystemTests
{
    /// <summary>
    /// With ten levels, 8 goes to 9, but 9 is the last index and goes to 3. With four levels the
    /// last index is 3 itself, so the same level comes round again.
    /// </summary>
    [Theory]
    [InlineData(10, 8, 9)]
    [InlineData(10, 9, 3)]
    [InlineData(10, 1, 2)]
    [InlineData(4, 3, 3)]
    public void A_normal_win_advances_the_index_and_loops_to_three(int count, int from, int to)
    {
        var h = new GameHarness();
        var levels = Levels(count, 0);
        // Starts the highest number at 5, so one win gives 6 whatever the current index does.
        levels.SetLevelIndex(5);
        levels.CurrentLevelNumber = from;
        levels.IncreaseLevel();
        Assert.Equal((to, 6), (levels.CurrentLevelNumber, levels.HighestLevelNumber));
        Assert.Equal(6, h.Prefs.GetInt(LevelSystem.HighestLevelMirrorKey));
    }

    [Fact]
    public void Bonus_wins_cycle_from_one_and_leave_the_normal_numbers_alone()
    {
        _ = new GameHarness();
        var levels = Levels(10, 4);
        var seen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // Loading a bonus level first is what makes the following IncreaseLevel count as a
            // bonus win.
            levels.ConfigureAndLoadBonusLevel();
            levels.IncreaseLevel();
            seen.Add(levels.BonusCurrentLevelNumber);
        }

        // Four bonus levels end at index 3, so the third win goes back to 1. The highest number
        // does not wrap: 1 + 3 = 4.
        Assert.Equal([2, 3, 1], seen);
        Assert.Equal(4, levels.BonusHighestLevelNumber);
        Assert.Equal((1, 1), (levels.CurrentLevelNumber, levels.HighestLevelNumber));
    }

    [Fact]
    public void An_index_beyond_the_list_is_logged_and_replaced_by_the_loop_index()
    {
        var h = new GameHarness();
        var levels = Levels(20, 0);
        // Index 50 lies outside a list of 20, so the lookup falls back to index 3 and returns L3.
        levels.CurrentLevelNumber = 50;
        var level = levels.GetHighestLevelData();
        Assert.Equal("L3", level!.ID);
        Assert.Contains("CurrentLevel number is out of index of AllLevels.", h.Log.Lines.Select(l => l.Message));

        // A list too short for the loop index gives no level instead of failing.
        var shortList = Levels(2, 0);
        shortList.CurrentLevelNumber = 5;
        Assert.Null(shortList.GetHighestLevelData());
    }

    [Fact]
    public void The_remote_switch_picks_the_list_and_the_saved_index_carries_over()
    {
        _ = new GameHarness();
        var levels = Levels(10, 0);
        levels.CurrentLevelNumber = 4;
        levels.SetAllLevels(true);
        Assert.Equal("B4", levels.GetHighestLevelData()!.ID);
        levels.SetAllLevels(false);
        Assert.Equal("L4", levels.GetHighestLevelData()!.ID);
        levels.SetCurrentLevelNumberViaID("L7");
        Assert.Equal(7, levels.CurrentLevelNumber);
        // An unknown ID does not keep the old number but sets it to -1.
        levels.SetCurrentLevelNumberViaID("nope");
        Assert.Equal(-1, levels.CurrentLevelNumber);
    }

    [Fact]
    public void The_level_numbers_survive_a_restart()
    {
        var h = new GameHarness();
        var levels = Levels(10, 4);
        levels.IncreaseLevel();
        levels.IncreaseLevel();
        // Two wins have taken both numbers from 1 to 3. The pause is signalled before the restart,
        // and the system is fetched again afterwards so that the values do not come from the old
        // object.
        h.World.NotifyApplicationPause(true);

        var next = h.Restart();
        var again = Tavo.GetSystem<LevelSystem>()!;
        Assert.Equal((3, 3), (again.CurrentLevelNumber, again.HighestLevelNumber));
        Assert.Equal(3, next.Prefs.GetInt(LevelSystem.HighestLevelMirrorKey));
    }

    /// <summary>
    /// Gives each level an ID made of a letter for its list and its index, so an ID such as B4
    /// shows both which list was used and which place in it. The last call selects the normal list.
    /// </summary>
    private static LevelSystem Levels(int normal, int bonus)
    {
        var levels = Tavo.GetSystem<LevelSystem>()!;
        levels.rewardedAllLevesPerTwo.Levels = [.. Enumerable.Range(0, normal).Select(i => (BaseLevel)new LevelData { id = "L" + i })];
        levels.rewardedBasketAllLeves.Levels = [.. Enumerable.Range(0, normal).Select(i => (BaseLevel)new LevelData { id = "B" + i })];
        levels.bonusLevels.Levels = [.. Enumerable.Range(0, bonus).Select(i => (BaseLevel)new BonusLevelData { id = "X" + i })];
        levels.SetAllLevels(false);
        return levels;
    }
}
