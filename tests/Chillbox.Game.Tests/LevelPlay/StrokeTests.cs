/*
 * Plays finger strokes against a grid box through LevelPlayRig and checks the cells, the item
 * counts and the events that come out. A test builds a box, picks an item or sends
 * ToggleSpawnEvent to switch to take-out, and then feeds touches; Release ends the stroke and lets
 * a position be used again. Cells are indexed by row, column and height, the same order as
 * XIndexList, YIndexList and ZIndexList. Since the spawner remembers the positions a stroke has
 * passed, the order of touches and releases decides each result.
 */
using System.Numerics;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.UIGrid.Buttons;

namespace Chillbox.Game.Tests.LevelPlay;

/// <summary>Strokes (press, drag, release): one placement or take-out per column position entered.</summary>
public sealed class StrokeTests
{
    [Fact]
    public void Dragging_along_a_row_places_one_copy_per_cell_with_a_rising_pitch()
    {
        var rig = new LevelPlayRig();
        var box = rig.Box(1, 5, 1);
        rig.Pick(rig.Item(1, 1, 1), count: 10);

        // Ten touches go in, two for each of the five columns, but the second touch of a pair
        // finds its position already passed and places nothing.
        for (var c = 0; c < 5; c++)
        {
            rig.Touch(box, 0, c);
            rig.Touch(box, 0, c); // the finger rests in the cell for a second frame
        }

        var spawns = rig.Events<SpawnObjectPoolableEvent>();
        // The pitch counts placements within the stroke, so the resting touches do not raise it: 1
        // to 5, not 1 to 10.
        Assert.Equal([1, 2, 3, 4, 5], spawns.ConvertAll(s => s.PitchConstant));
        Assert.Equal([0, 1, 2, 3, 4], spawns.ConvertAll(s => s.YIndexList[0]));
        // Ten copies were picked and five placed, which leaves 10 - 5 = 5.
        Assert.Equal(5, rig.Counts.ObjectCounts[1]);
        Assert.Equal(5, rig.Events<SpawnedObjectsGridEvent>().Count);
        Assert.Equal(5, rig.Events<ObjectPlaceHapticEvent>().Count);
    }

    [Fact]
    public void In_a_deep_box_the_finger_must_move_on_before_a_position_takes_a_second_copy()
    {
        var rig = new LevelPlayRig();
        var box = rig.Box(1, 2, 3);
        rig.Pick(rig.Item(1, 1, 1));
        var input = BoxGridInputEvent.OBJECT_INPUT;

        rig.Touch(box, 0, 0);
        // The second touch reports the object input because the cell now holds a copy. Two more
        // layers are free above it, yet the spawn count stays at one while the finger has not left
        // the position.
        rig.Touch(box, 0, 0, input);
        Assert.Single(rig.Events<SpawnObjectPoolableEvent>());

        // Entering column 1 places the second copy. Coming back to column 0 counts as entering it
        // anew, so the third copy lands on the first one, at height 1.
        rig.Touch(box, 0, 1);
        rig.Touch(box, 0, 0, input);
        var spawns = rig.Events<SpawnObjectPoolableEvent>();
        Assert.Equal(3, spawns.Count);
        Assert.Equal([1], spawns[2].ZIndexList);

        // Release clears the targeted mark and both lists of passed positions. The next touch can
        // therefore stack at height 2 in column 0 without a detour through another cell.
        rig.Release();
        Assert.False(box.grids[0, 0, 0].isGridTargetted);
        Assert.Empty(rig.Spawner.passedIndexes);
        Assert.Empty(rig.Spawner.nonDuplicatedPassedIndexes);
        rig.Touch(box, 0, 0, input);
        Assert.Equal([2], rig.LastSpawn().ZIndexList);
    }

    [Fact]
    public void With_no_copy_left_a_touch_on_an_empty_cell_shakes_the_basket_instead_of_a_ghost()
    {
        var rig = new LevelPlayRig();
        var box = rig.Box(2, 2, 1);
        rig.Pick(rig.Item(1, 1, 1), id: 7, count: 1);

        rig.Touch(box, 0, 0);
        // The only copy went into column 0, so this touch finds a count of zero. It reports the
        // picked id, 7, through ObjectNotExistEvent and sends no non-placable event.
        rig.Touch(box, 0, 1);

        Assert.Single(rig.Events<SpawnObjectPoolableEvent>());
        var notExist = Assert.Single(rig.Events<ObjectNotExistEvent>());
        Assert.Equal(7, notExist.ObjectID);
        Assert.Empty(rig.Events<ObjectNonPlacableHpaticEvent>());
    }

    [Fact]
    public void A_failed_touch_on_an_occupied_cell_shows_nothing()
    {
        var rig = new LevelPlayRig();
        var box = rig.Box(1, 1, 1);
        rig.Pick(rig.Item(1, 1, 1));
        rig.Tap(box, 0, 0);

        rig.Touch(box, 0, 0);

        // The one spawn belongs to the tap that filled the cell; the touch after it adds neither a
        // spawn nor a failure event.
        Assert.Single(rig.Events<SpawnObjectPoolableEvent>());
        Assert.Empty(rig.Events<ObjectNonPlacableHpaticEvent>());
        Assert.Empty(rig.Events<ObjectNotExistEvent>());
    }

    [Fact]
    public void Take_out_removes_the_top_copy_first_and_once_per_position_per_stroke()
    {
        var rig = new LevelPlayRig();
        var box = rig.Box(1, 1, 2);
        rig.Pick(rig.Item(1, 1, 1), id: 1, count: 5);
        rig.Tap(box, 0, 0);
        rig.Pick(rig.Item(1, 1, 1), id: 2, count: 5);
        rig.Tap(box, 0, 0, BoxGridInputEvent.OBJECT_INPUT);
        // Both containers are kept before anything is taken out, because a cell's ObjectGrid is
        // null once its copy is gone.
        var lower = box.grids[0, 0, 0].ObjectGrid!;
        var upper = box.grids[0, 0, 1].ObjectGrid!;

        EventManager.Send(ToggleSpawnEvent.Create(box, true));
        rig.Touch(box, 0, 0, BoxGridInputEvent.OBJECT_INPUT);
        // A second touch in the same stroke must leave the lower copy alone, even though it is now
        // the top one.
        rig.Touch(box, 0, 0, BoxGridInputEvent.OBJECT_INPUT);

        var taken = Assert.Single(rig.Events<DespawnObjectPoolableEvent>());
        Assert.Same(upper, taken.ObjectGridDataContainer);
        Assert.Null(box.grids[0, 0, 1].ObjectGrid);
        Assert.False(box.grids[0, 0, 1].isFilled);
        Assert.Equal(2, Assert.Single(rig.Events<DespawnedObjectsGridEvent>()).ObjectID);
        // Placing the copy with id 2 used one of five and taking it out gives it back: 5 - 1 + 1 =
        // 5.
        Assert.Equal(5, rig.Counts.ObjectCounts[2]);
        Assert.False(rig.H.World.Pool.IsSpawned(upper.SceneObject));

        rig.Release();
        // A new stroke may use the position again, and this time it reaches the lower copy and
        // empties the box.
        rig.Touch(box, 0, 0);
        Assert.Same(lower, rig.Events<DespawnObjectPoolableEvent>()[^1].ObjectGridDataContainer);
        Assert.Equal(0, box.FilledGridCount);
    }

    [Fact]
    public void Take_out_of_a_copy_that_holds_others_up_removes_the_highest_one_resting_on_it_first()
    {
        // A 2 x 2 copy on the floor, a 1 x 1 copy on its far corner and a 1 x 1 x 1 copy on that one.
        var rig = new LevelPlayRig();
        var box = rig.Box(3, 3, 3);
        rig.Pick(rig.Item(2, 2, 1), id: 1, count: 5);
        rig.Tap(box, 0, 0);
        rig.Pick(rig.Item(1, 1, 1), id: 2, count: 5);
        rig.Tap(box, 1, 1, BoxGridInputEvent.OBJECT_INPUT);
        rig.Tap(box, 1, 1, BoxGridInputEvent.OBJECT_INPUT);
        // The 2 x 2 copy fills rows 0 and 1 and columns 0 and 1 of the floor, so the cell at (0,
        // 0, 0) gives its container. The two small copies stand at (1, 1), at heights 1 and 2.
        var square = box.grids[0, 0, 0].ObjectGrid!;
        var middle = box.grids[1, 1, 1].ObjectGrid!;
        var top = box.grids[1, 1, 2].ObjectGrid!;
        Assert.NotSame(square, middle);
        Assert.NotSame(middle, top);

        EventManager.Send(ToggleSpawnEvent.Create(box, true));
        // Touches and releases in one go, since a single stroke takes out at most one copy per
        // position. The last despawn event names the copy this stroke removed.
        ObjectGridDataContainer TakeAt(int row, int column)
        {
            rig.Touch(box, row, column, BoxGridInputEvent.OBJECT_INPUT);
            rig.Release();
            return rig.Events<DespawnObjectPoolableEvent>()[^1].ObjectGridDataContainer!;
        }

        // Touched where nothing stands on it, the square still waits for the copies it holds up.
        Assert.Same(top, TakeAt(0, 0));
        Assert.Same(middle, TakeAt(0, 0));
        Assert.Same(square, TakeAt(0, 0));
        Assert.Equal(0, box.FilledGridCount);
    }

    [Fact]
    public void Picking_an_item_leaves_take_out_mode_and_the_toggle_is_ignored_while_a_box_moves()
    {
        var rig = new LevelPlayRig();
        var box = rig.Box(1, 1, 1);
        var item = rig.Item(1, 1, 1);

        EventManager.Send(ToggleSpawnEvent.Create(box, true));
        Assert.True(rig.Spawner.isDespawn);
        rig.Pick(item);
        Assert.False(rig.Spawner.isDespawn);

        // The box control event sets the box moving, and the toggle sent after it has to leave
        // isDespawn at false.
        EventManager.Send(BoxControlInputEvent.Create(null, box));
        EventManager.Send(ToggleSpawnEvent.Create(box, true));
        Assert.False(rig.Spawner.isDespawn);
    }

    [Fact]
    public void Input_help_holds_a_stroke_to_the_row_of_the_last_placement()
    {
        var rig = new LevelPlayRig(inputHelp: true);
        var box = rig.Box(3, 3, 1);
        rig.Pick(rig.Item(1, 1, 1));

        rig.Touch(box, 1, 0);
        // The point lies 0.8 along z away from the centre of cell (1, 2). With input help the row
        // stays at 1, where the first copy went, and only the column follows the finger to 2.
        EventManager.Send(BoxGridInputEvent.Create(box, rig.CellPoint(box, 1, 2) + new Vector3(0, 0, 0.8f), 0));

        var spawns = rig.Events<SpawnObjectPoolableEvent>();
        Assert.Equal(2, spawns.Count);
        Assert.Equal([1], spawns[1].XIndexList);
        Assert.Equal([2], spawns[1].YIndexList);
    }

    [Fact]
    public void A_bonus_box_is_ready_on_load_and_takes_items_only_on_its_floor()
    {
        var rig = new LevelPlayRig();
        rig.EnterBonusLevel();
        var box = rig.Box(1, 2, 2);
        // The unready event goes first, so a ready box afterwards can only come from loading the
        // bonus level.
        EventManager.Send(Tavorin.Fridge.Events.BoxUnreadyEvent.Create());
        EventManager.Send(Tavorin.Systems.Levels.Events.LevelLoadedEvent.Create(rig.Levels.CurrentLevel, null));
        Assert.True(rig.Spawner.isBoxReady);
        rig.Pick(rig.Item(1, 1, 1));

        rig.Touch(box, 0, 0);
        rig.Touch(box, 0, 0, BoxGridInputEvent.OBJECT_INPUT);

        var spawn = Assert.Single(rig.Events<SpawnObjectPoolableEvent>());
        // The box is two layers high, but the only spawn is at height 0 and the cell above it
        // stays empty.
        Assert.Equal([0], spawn.ZIndexList);
        Assert.False(box.grids[0, 0, 1].isFilled);
    }
}
