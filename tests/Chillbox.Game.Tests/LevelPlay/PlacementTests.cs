/*
 * Placement is tested from the touch to the spawn event: an item is picked, a cell is touched, and
 * the row, column and layer lists of the last SpawnObjectPoolableEvent show which block was
 * chosen. The default input tries corner directions from the touched cell, while the improved and
 * newer input also try centred blocks. Some tests ask the spawner's AvailableIndexes and
 * IsPlaceble directly, to show why a touch was refused. The touched cell, the kind of touch and
 * what is already in the box together decide the outcome.
 */
using System.Numerics;
using Chillbox.Engine.Rendering;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems.EventSystem;

namespace Chillbox.Game.Tests.LevelPlay;

public sealed class PlacementTests
{
    private const int ObjectInput = BoxGridInputEvent.OBJECT_INPUT;

    /// <summary>
    /// The lists start at the touched cell and run outwards. At (1, 1) lower-lower fits at once and
    /// gives 1, 0 on both axes. At (0, 1) it would need row -1, so higher-higher gives rows 0, 1
    /// and columns 1, 2. At (0, 3) both fail, the second on column 4, and the mixed direction gives
    /// rows 0, 1 and columns 3, 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 0, 1 }, new[] { 0, 1 })]
    [InlineData(3, 3, new[] { 3, 2 }, new[] { 3, 2 })]
    [InlineData(0, 3, new[] { 0, 1 }, new[] { 3, 2 })]
    [InlineData(3, 0, new[] { 3, 2 }, new[] { 0, 1 })]

    // Where several directions fit, the order decides: lower-lower first, then higher-higher before the mixed ones.
    [InlineData(1, 1, new[] { 1, 0 }, new[] { 1, 0 })]
    [InlineData(2, 2, new[] { 2, 1 }, new[] { 2, 1 })]
    [InlineData(0, 1, new[] { 0, 1 }, new[] { 1, 2 })]
    [InlineData(1, 0, new[] { 1, 2 }, new[] { 0, 1 })]
    public void A_square_item_takes_the_first_corner_direction_that_fits(int row, int column, int[] rows, int[] columns)
    {
        var rig = new LevelPlayRig();
        var box = rig.Box(4, 4, 1);
        rig.Pick(rig.Item(2, 2, 1));

        rig.Touch(box, row, column);

        var spawn = rig.LastSpawn();
        Assert.Equal(rows, spawn.XIndexList);
        Assert.Equal(columns, spawn.YIndexList);
        Assert.Equal([0], spawn.ZIndexList);
        // The 2x2x1 block fills four cells, and each of them must point to the same copy.
        Assert.Equal(4, box.FilledGridCount);
        foreach (var r in rows)
        {
            foreach (var c in columns)
            {
                Assert.True(box.grids[r, c, 0].isFilled);
                Assert.Same(box.grids[r, c, 0].ObjectGrid, rig.Pool.SpawnedObjects[0]);
            }
        }
    }

    [Fact]
    public void A_placed_copy_sits_at_the_centre_of_its_block_with_the_box_rotation()
    {
        var rig = new LevelPlayRig();
        var box = rig.Box(4, 4, 1, position: new Vector3(5, 1, 2), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        var item = rig.Item(2, 2, 1);
        rig.Pick(item);

        rig.Touch(box, 0, 0);

        var spawn = rig.LastSpawn();
        // The centre of a 2x2 block is the mean of two opposite cells. It is in the box's local
        // space, so the box's own position of (5, 1, 2) must not appear in it.
        var expected = (box.grids[0, 0, 0].localGridPosition + box.grids[1, 1, 0].localGridPosition) / 2f;
        Assert.Equal(expected, spawn.TransformData.position);
        Assert.Equal(box.Transform.Rotation, spawn.TransformData.rotation);
        Assert.Equal(item.Transform.LocalScale, spawn.TransformData.scale);
        Assert.Same(box.Transform, spawn.ParentTransform);
        var copy = rig.Pool.SpawnedObjects[0];
        Assert.Same(box.Transform, copy.Transform.Parent);
        Assert.Equal(expected, copy.Transform.LocalPosition);
    }

    [Fact]
    public void An_item_wider_than_the_box_fails_everywhere_and_flashes_a_ghost_over_the_empty_cell()
    {
        var rig = new LevelPlayRig();
        var box = rig.Box(1, 4, 1);
        rig.Pick(rig.Item(2, 1, 1));

        // The touches belong to one stroke, and each new cell still gets its own refusal and its
        // own ghost.
        for (var c = 0; c < 4; c++)
        {
            rig.Touch(box, 0, c);
        }

        Assert.Empty(rig.Events<SpawnObjectPoolableEvent>());
        Assert.Equal(4, rig.Events<ObjectNonPlacableHpaticEvent>().Count);
        var ghosts = GhostsUnder(box);
        Assert.Equal(4, ghosts.Count);
        Assert.Same(rig.Spawner.wrongMat, ghosts[0].Material);
        // The renderer sits on the Model child, so the ghost's position is read from that child's
        // parent.
        Assert.Equal(box.grids[0, 0, 0].localGridPosition, ghosts[0].SceneObject.Transform.Parent!.LocalPosition);

        // The ghosts are short-lived: after 0.3 seconds none is found under the box.
        rig.H.Seconds(0.3f);
        Assert.Empty(GhostsUnder(box));
    }

    [Fact]
    public void The_first_direction_whose_entry_test_passes_decides_even_when_its_block_is_blocked()
    {
        var rig = new LevelPlayRig();
        var box = rig.Box(4, 4, 1);
        // From (0, 1) the higher-higher block covers rows 0-1 and columns 1-2, so this fills its
        // far corner. The mixed block over columns 0-1 is free, but it is not tried once
        // higher-higher has been chosen.
        box.grids[1, 2, 0].isFilled = true;
        rig.Pick(rig.Item(2, 2, 1));

        rig.Touch(box, 0, 1);

        Assert.Empty(rig.Events<SpawnObjectPoolableEvent>());
        var (rows, columns) = rig.Spawner.AvailableIndexes((0, 1), 0, 2, 2, box);
        // A -1 marks the block as blocked, and IsPlaceble turns such lists down.
        Assert.Contains(-1, rows);
        Assert.False(rig.Spawner.IsPlaceble(rows, columns, 0));
    }

    /// <summary>
    /// The first copy takes layers 0 and 1 of three. An item one layer high fits in layer 2, but
    /// one of two layers would need layer 3. A grid touch on the filled cell does not stack, even
    /// where there is room.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, BoxGridInputEvent.GRID_INPUT, false)]
    [InlineData(1, 1, 1, ObjectInput, true)]
    [InlineData(1, 1, 2, ObjectInput, false)]
    public void Stacking_needs_a_touch_on_a_copy_and_room_for_the_height(int width, int length, int height, int inputId, bool placed)
    {
        var rig = new LevelPlayRig();
        var box = rig.Box(3, 3, 3);
        rig.Pick(rig.Item(1, 1, 2), id: 1);
        rig.Tap(box, 1, 1);
        Assert.Equal([0, 1], rig.LastSpawn().ZIndexList);

        rig.Pick(rig.Item(width, length, height), id: 2);
        rig.Touch(box, 1, 1, inputId);

        var spawns = rig.Events<SpawnObjectPoolableEvent>();
        Assert.Equal(placed ? 2 : 1, spawns.Count);
        if (placed)
        {
            Assert.Equal([2], spawns[^1].ZIndexList);
            Assert.Equal([1], spawns[^1].XIndexList);
            Assert.Equal([1], spawns[^1].YIndexList);
        }
    }

    [Fact]
    public void A_wide_item_on_a_single_cell_copy_has_no_support_in_any_direction()
    {
        var rig = new LevelPlayRig();
        var box = rig.Box(3, 3, 2);
        rig.Pick(rig.Item(1, 1, 1), id: 1);
        rig.Tap(box, 1, 1);

        rig.Pick(rig.Item(2, 1, 1), id: 2);
        rig.Touch(box, 1, 1, ObjectInput);

        Assert.Single(rig.Events<SpawnObjectPoolableEvent>());
        var (rows, columns) = rig.Spawner.AvailableIndexes((1, 1), 1, 2, 1, box);
        // Empty lists mean that no direction passed: one of the item's two cells would always hang
        // over an empty cell in layer 0. This differs from the -1 of a chosen but blocked block.
        Assert.Empty(rows);
        Assert.Empty(columns);
    }

    [Fact]
    public void With_the_newer_input_a_same_footprint_item_lands_exactly_on_the_copy_below()
    {
        var rig = new LevelPlayRig(newInput: true);
        var box = rig.Box(4, 4, 2);
        rig.Pick(rig.Item(2, 2, 1), id: 1);
        // With the newer input the lists come in ascending order, 1, 2, where the corner rule
        // would have given 2, 1.
        rig.Tap(box, 2, 2);
        var below = rig.LastSpawn();
        Assert.Equal([1, 2], below.XIndexList);
        Assert.Equal([1, 2], below.YIndexList);

        // NOTE: at the copy's low corner no centred block is supported, so only the on-top rule applies.
        rig.Pick(rig.Item(2, 2, 1), id: 2);
        rig.Touch(box, 1, 1, ObjectInput);

        var top = rig.LastSpawn();
        Assert.Equal(below.XIndexList, top.XIndexList);
        Assert.Equal(below.YIndexList, top.YIndexList);
        Assert.Equal([1], top.ZIndexList);
    }

    /// <summary>
    /// A width of 3 at row 2 is centred as rows 1-3. The 2x2 item at row 0 falls back to the
    /// corners: lower-lower would need row -1, so higher-higher gives rows 0-1 and columns 1-2.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 2, 1, new[] { 1, 2, 3 }, new[] { 1 })]
    [InlineData(2, 2, 0, 1, new[] { 0, 1 }, new[] { 1, 2 })]
    public void Improved_input_centres_the_block_on_the_finger_or_falls_back_to_the_corners(int width, int length, int row, int column, int[] rows, int[] columns)
    {
        var rig = new LevelPlayRig(improvedInput: true);
        var box = rig.Box(5, 3, 1);
        rig.Pick(rig.Item(width, length, 1));

        rig.Touch(box, row, column);

        var spawn = rig.LastSpawn();
        Assert.Equal(rows, spawn.XIndexList);
        Assert.Equal(columns, spawn.YIndexList);
    }

    [Fact]
    public void Improved_input_leans_an_even_width_item_towards_the_nearer_row()
    {
        var rig = new LevelPlayRig(improvedInput: true);
        var box = rig.Box(5, 3, 1);
        rig.Pick(rig.Item(2, 1, 1));

        // Cells are one unit apart, so an offset of 0.3 stays within row 2 and only shows which
        // neighbour is nearer. Minus Z leans to row 1, plus Z to row 3. The two touches use
        // columns 0 and 2 so that the copies cannot get in each other's way.
        EventManager.Send(BoxGridInputEvent.Create(box, rig.CellPoint(box, 2, 0) - new Vector3(0, 0, 0.3f), 0));
        rig.Release();
        EventManager.Send(BoxGridInputEvent.Create(box, rig.CellPoint(box, 2, 2) + new Vector3(0, 0, 0.3f), 0));

        var spawns = rig.Events<SpawnObjectPoolableEvent>();
        Assert.Equal([1, 2], spawns[0].XIndexList);
        Assert.Equal([2, 3], spawns[1].XIndexList);
    }

    /// <summary>
    /// Collects the mesh renderers below the box. Placed copies are parented to the box as well, so
    /// the result stands for ghosts only while nothing has been placed.
    /// </summary>
    private static List<MeshRenderer> GhostsUnder(Tavorin.LevelPlay.Grid.BaseBoxGrid box)
    {
        var found = new List<MeshRenderer>();
        box.SceneObject.GetComponentsInChildren(found);
        return found;
    }
}
