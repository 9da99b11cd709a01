/*
 * ObjectDataManager's remaining copies per basket key are tested by sending it count, spawn and
 * despawn events and reading ObjectCounts and the recorded LevelWinEvents. A key has to be
 * reported with InLevelCountEvent before its spawns count. The last test replaces the hand-sent
 * spawns with real placements and follows the win through to the game state.
 */
using Tavorin.Baskets.Events;
using Tavorin.LevelPlay.Objects.Events;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels.Events;

namespace Chillbox.Game.Tests.LevelPlay;

/// <summary>Copies still to be placed, per basket, and the win when the last count is used up.</summary>
public sealed class ObjectCountTests
{
    [Fact]
    public void The_win_comes_with_the_last_of_all_placements_and_only_once()
    {
        var rig = new LevelPlayRig();
        EventManager.Send(InLevelCountEvent.Create(10, 3, null));
        EventManager.Send(InLevelCountEvent.Create(20, 2, null));

        var winsAfter = new List<int>();
        // Key 10 goes 3, 2, 1 and key 20 goes 2, 1, 0; the fifth spawn brings key 10 to 0 too and
        // wins. The last two spawns find nothing left, so they neither win again nor push a count
        // below zero.
        int[] keys = [10, 20, 10, 20, 10, 10, 20];
        foreach (var key in keys)
        {
            EventManager.Send(SpawnedObjectsGridEvent.Create(key));
            winsAfter.Add(rig.Events<LevelWinEvent>().Count);
        }

        Assert.Equal([0, 0, 0, 0, 1, 1, 1], winsAfter);
        Assert.True(rig.Counts.IsEmpthy());
        Assert.Equal(0, rig.Counts.ObjectCounts[10]);
    }

    [Fact]
    public void Placing_again_after_taking_out_the_last_copy_wins_again()
    {
        var rig = new LevelPlayRig();
        EventManager.Send(InLevelCountEvent.Create(1, 1, null));

        EventManager.Send(SpawnedObjectsGridEvent.Create(1));
        // Raises the count from 0 back to 1, so the next spawn is again the one that uses up the
        // last copy.
        EventManager.Send(DespawnedObjectsGridEvent.Create(1));
        Assert.False(rig.Counts.IsEmpthy());
        EventManager.Send(SpawnedObjectsGridEvent.Create(1));

        Assert.Equal(2, rig.Events<LevelWinEvent>().Count);
    }

    [Fact]
    public void The_first_report_of_a_key_wins_and_unknown_keys_change_nothing()
    {
        var rig = new LevelPlayRig();
        // With no counts at all the manager is already empty, yet this must not count as a win, as
        // the last assertions show.
        Assert.True(rig.Counts.IsEmpthy());

        EventManager.Send(InLevelCountEvent.Create(5, 2, null));
        EventManager.Send(InLevelCountEvent.Create(5, 9, null));
        EventManager.Send(SpawnedObjectsGridEvent.Create(77));
        EventManager.Send(DespawnedObjectsGridEvent.Create(77));

        Assert.Equal(new Dictionary<int, int> { [5] = 2 }, rig.Counts.ObjectCounts);
        Assert.Empty(rig.Events<LevelWinEvent>());
        // One line for the spawn and one for the despawn of the unknown key.
        Assert.Equal(2, rig.H.Log.Lines.Count(l => l.Message.Contains("77")));
    }

    [Fact]
    public void A_level_unload_forgets_every_count()
    {
        var rig = new LevelPlayRig();
        EventManager.Send(InLevelCountEvent.Create(5, 2, null));

        EventManager.Send(LevelUnloadedEvent.Create());

        Assert.Empty(rig.Counts.ObjectCounts);
        // Key 5 accepts 4 because the unload removed it; otherwise the first report of 2 would
        // stand.
        EventManager.Send(InLevelCountEvent.Create(5, 4, null));
        Assert.Equal(4, rig.Counts.ObjectCounts[5]);
    }

    [Fact]
    public void A_full_level_played_through_placement_wins_at_the_last_copy()
    {
        var rig = new LevelPlayRig();
        var box = rig.Box(2, 3, 1);
        // Both keys are reported up front. If key 2 first appeared with its own Pick, the counts
        // would be empty after the two copies of key 1 and the win would come too early. The
        // repeated reports from Pick change nothing.
        EventManager.Send(InLevelCountEvent.Create(1, 2, null));
        EventManager.Send(InLevelCountEvent.Create(2, 1, null));
        rig.Pick(rig.Item(1, 1, 1), id: 1, count: 2);
        rig.Touch(box, 0, 0);
        rig.Touch(box, 0, 1);
        rig.Release();
        rig.Pick(rig.Item(2, 1, 1), id: 2, count: 1);
        Assert.Empty(rig.Events<LevelWinEvent>());

        // The 2x1 item fills rows 0 and 1 of column 2. Four of the six cells are then filled, so
        // the win comes from the counts and not from a full box.
        rig.Tap(box, 0, 2);

        Assert.Single(rig.Events<LevelWinEvent>());
        Assert.Equal(1, Tavorin.Systems.Tavo.GetSystem<Tavorin.Systems.GameStates.GameStateSystem>()!.GamesWon);
    }
}
