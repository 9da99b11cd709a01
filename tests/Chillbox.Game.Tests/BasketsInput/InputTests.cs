/*
 * Checks how touches on the fridge scene become game events. Each test builds a TouchField, most
 * add a FridgeRig to it, then a level is loaded and world points are tapped. Results are read from
 * live lists made with EventRecord.Of, which grow as events are sent, so a list has to exist
 * before the tap it should catch. The order of taps matters, because an open or moving box changes
 * what the next touch may reach.
 */
using System.Numerics;
using Chillbox.Engine.Physics;
using Chillbox.Game.Tests.Fridge;
using Tavorin.Fridge.Events;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.LevelPlay.Placement.Sides;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.Levels.Events;

namespace Chillbox.Game.Tests.BasketsInput;

public sealed class InputTests
{
    [Fact]
    public void Input_flows_only_while_a_level_is_loaded_and_the_first_press_of_each_level_starts_play_once()
    {
        var f = new TouchField();
        var downs = 0;
        var ups = 0;
        // Down and up are counted apart, so a gate that let through just one half of a tap would
        // show up.
        f.Input.OnDown += _ => downs++;
        f.Input.OnUp += _ => ups++;
        var first = EventRecord.Of<FirstInputEvent>();
        var states = Tavo.GetSystem<GameStateSystem>()!;
        var point = new Vector3(0f, -3.5f, 0f);

        f.Tap(point);
        Assert.Equal((0, 0, 0), (downs, ups, first.Count));

        f.LoadLevel();
        f.Tap(point);
        f.Tap(point);
        // Two taps give two downs and two ups, but the level's first press is announced once.
        Assert.Equal((2, 2, 1), (downs, ups, first.Count));
        Assert.True(states.IsGamePlaying);
        Assert.Equal(1, states.GamesStarted);

        EventManager.Send(LevelUnloadedEvent.Create());
        f.Tap(point);
        Assert.Equal((2, 2, 1), (downs, ups, first.Count));

        f.LoadLevel();
        f.Tap(point);
        // The counters are running totals: the tap after the unload added nothing, so one more tap
        // gives 2 + 1 = 3 and the new level's first press gives 1 + 1 = 2.
        Assert.Equal((3, 3, 2), (downs, ups, first.Count));
    }

    [Fact]
    public void A_box_tap_opens_that_box_only_and_the_open_box_takes_grid_touches()
    {
        var f = new TouchField();
        var rig = new FridgeRig(f);
        f.LoadLevel();
        var opens = EventRecord.Of<BoxOpenEvent>();
        var grid = EventRecord.Of<BoxGridInputEvent>();
        var resets = EventRecord.Of<ResetGridEvent>();

        f.Tap(rig.TapPoint(0));
        Assert.Same(rig.Boxes[0], Assert.Single(opens).BoxController);
        Assert.Same(rig.Grids[0], opens[0].BaseBoxGrid);
        Assert.True(rig.Input.IsBoxActive && rig.Input.IsBoxInTransition);

        // NOTE: a touch on the flying box's grid is not taken while it moves.
        f.Tap(rig.GridPoint(0));
        Assert.Empty(grid);

        // The extra 0.1 s carries the clock past the end of the flight, so the box is at rest
        // before the next touches.
        f.Harness.Seconds(FridgeRig.TravelDuration + 0.1f);
        Assert.False(rig.Input.IsBoxInTransition);
        // With box 0 open, neither the pick point nor the grid of box 1 may react: no second open
        // event and no grid input.
        f.Tap(rig.TapPoint(1));
        f.Tap(rig.GridPoint(1));
        Assert.Single(opens);
        Assert.Empty(grid);

        f.Tap(rig.GridPoint(0));
        var input = Assert.Single(grid);
        Assert.Same(rig.Grids[0], input.BaseBoxGrid);
        Assert.Equal(BoxGridInputEvent.GRID_INPUT, input.InputId);
        Assert.True(Vector3.Distance(rig.GridPoint(0), input.HitPoint) < 0.1f);

        // This point misses the grids, yet it still counts as a reset. Six taps were made since
        // recording began, the ignored ones included, and six ResetGridEvents are expected.
        f.Tap(new Vector3(0f, 8f, -3f));
        Assert.Single(grid);
        Assert.Equal(6, resets.Count);
    }

    [Fact]
    public void In_a_bonus_level_any_box_grid_takes_touches_without_opening_it()
    {
        var f = new TouchField();
        var rig = new FridgeRig(f);
        foreach (var box in rig.Boxes)
        {
            // With the pick colliders off, a tap cannot open a box by its collider, so the grid
            // inputs below must come from the closed boxes' own grids.
            box.pickCollider!.Enabled = false;
        }

        f.LoadBonusLevel();
        var grid = EventRecord.Of<BoxGridInputEvent>();
        f.Tap(rig.GridPoint(1));
        f.Tap(rig.GridPoint(0));

        Assert.Equal([rig.Grids[1], rig.Grids[0]], grid.Select(g => g.BaseBoxGrid));
    }

    [Fact]
    public void The_fridge_door_input_is_sent_once_per_level()
    {
        var f = new TouchField();
        var rig = new FridgeRig(f);
        f.LoadLevel();
        var door = EventRecord.Of<FridgeControlInputEvent>();

        f.Tap(rig.DoorPoint);
        f.Tap(rig.DoorPoint);
        Assert.Single(door);

        // The door input is used up by the first tap; this event arms it again, which is why the
        // total goes from 1 to 2 and not to 3.
        EventManager.Send(LevelLoadUIGridEvent.Create([]));
        f.Tap(rig.DoorPoint);
        Assert.Equal(2, door.Count);
    }

    /// <summary>
    /// Runs with and without a TopSideController on the touched face. The input must be the same in
    /// both cases; when the side exists, it must also have been given the open box's grid.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_touch_on_a_placed_item_goes_to_the_open_grid_as_an_item_input(bool withSide)
    {
        var f = new TouchField();
        var rig = new FridgeRig(f);
        f.LoadLevel();
        f.Tap(rig.TapPoint(0));
        f.Harness.Seconds(FridgeRig.TravelDuration + 0.1f);

        var copy = f.World.CreateObject("Copy", rig.Grids[0].Transform);
        // The data container sits on the parent and the collider on the child, so the touched
        // collider has to be traced up to the item it belongs to.
        copy.AddComponent<ObjectGridDataContainer>();
        var face = f.World.CreateObject("Face", copy.Transform);
        face.Transform.LocalPosition = new Vector3(-1f, 0.3f, 0f);
        face.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        var side = withSide ? face.AddComponent<TopSideController>() : null;
        f.Harness.Seconds(0.5f);
        var grid = EventRecord.Of<BoxGridInputEvent>();

        // The camera looks along +x, so moving 0.1 towards -x, half the collider's 0.2 edge, aims
        // at the near face instead of the centre.
        f.Tap(face.Transform.Position + new Vector3(-0.1f, 0f, 0f));
        var input = Assert.Single(grid);
        Assert.Same(rig.Grids[0], input.BaseBoxGrid);
        Assert.Equal(BoxGridInputEvent.OBJECT_INPUT, input.InputId);
        if (side != null)
        {
            Assert.Same(rig.Grids[0], side.baseBoxGrid);
        }
    }
}
