/*
 * Checks the cell grid inside a box: its layout, how a touch becomes a row and column, when rows
 * and columns count as marked, and what happens as copies are placed, wobbled, removed and torn
 * down. The geometry tests make a bare BaseBoxGrid with NewGrid, which has no cells until SetGrid
 * runs. The later tests use LevelPlayRig to pick items and tap boxes as a player would. Events are
 * gathered by handlers that must be registered before the action that sends them.
 */
using System.Numerics;
using Chillbox.Game.Tests.Support;
using Tavorin.LevelPlay.Grid;
using Tavorin.LevelPlay.Grid.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.UIGrid.Buttons;

namespace Chillbox.Game.Tests.LevelPlay;

public sealed class BoxGridTests
{
    /// <summary>
    /// The start is half the grid's extent back from the centre: three columns of 0.4 give -(3 - 1)
    /// * 0.4 / 2 = -0.4. The side offset shifts X alone, so four columns of 1 give -1.5 + 0.25 =
    /// -1.25. With zero columns the same sum gives +0.5, and there are no cells.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 2, 0.4f, 0f, -0.4f, -0.2f, 12)]
    [InlineData(1, 1, 1, 0.33f, 0f, 0f, 0f, 1)]
    [InlineData(4, 1, 3, 1f, 0.25f, -1.25f, 0f, 12)]
    [InlineData(0, 3, 2, 1f, 0f, 0.5f, -1f, 0)]
    public void Building_centres_the_grid_on_the_box_and_counts_its_cells(int columns, int rows, int layers, float gridSize, float sideOffset, float startX, float startZ, int count)
    {
        var h = new GameHarness();
        var grid = NewGrid(h, columns, rows, layers, gridSize, sideOffset);
        var ready = Capture<GridSetReadyEvent>();

        grid.SetGrid(false);

        Assert.Equal(count, grid.GridCount);
        Assert.Equal(0, grid.FilledGridCount);
        Assert.Equal((rows, columns, layers), (grid.Rows, grid.Columns, grid.Layers));
        Near.Equal(new Vector3(startX, 0f, startZ), grid.gridStartPosition, 1e-5f);
        Assert.Same(grid, Assert.Single(ready).BaseBoxGrid);
    }

    [Fact]
    public void A_cell_sits_a_spacing_apart_per_row_and_column_and_half_a_unit_per_layer()
    {
        var h = new GameHarness();
        var grid = NewGrid(h, 3, 2, 2, 0.4f, 0f);
        grid.SetGrid(false);

        // Cells are indexed row, column, layer. Row 1, column 2, layer 1 gives x = -0.4 + 2 * 0.4
        // = 0.4, y = 0.5 and z = -0.2 + 0.4 = 0.2.
        Near.Equal(new Vector3(0.4f, 0.5f, 0.2f), grid.grids[1, 2, 1].localGridPosition, 1e-5f);
        Near.Equal(new Vector3(-0.4f, 0f, -0.2f), grid.grids[0, 0, 0].localGridPosition, 1e-5f);
    }

    [Fact]
    public void A_bonus_box_announces_its_count_itself_and_a_negative_size_builds_nothing()
    {
        var h = new GameHarness();
        var counts = Capture<GridCountEvent>();
        var bonus = NewGrid(h, 2, 2, 1, 1f, 0f);
        bonus.SetGrid(true);
        var broken = NewGrid(h, -1, 2, 1, 1f, 0f);
        broken.SetGrid(true);

        // The broken box still announces itself, with a count of 0 and not the product -1 * 2 * 1
        // = -2.
        Assert.Equal([(4, false), (0, false)], counts.ConvertAll(e => (e.GridCount, e.IsRewarded)));
        Assert.Equal(0, broken.Rows * broken.Columns * broken.Layers);
        Assert.Contains(h.Log.Lines, l => l.Message.Contains("negative size"));
        // An empty grid answers (0, 0) for any point, so a caller has to ask IsInRange before
        // using the result as an index.
        Assert.Equal((0, 0), broken.GetGridIndexes(Vector3.One, null));
        Assert.False(broken.IsInRange((0, 0)));
    }

    [Theory]
    [InlineData(0.9f, 1.1f, 1, 1)] // nearest cell
    [InlineData(9f, -9f, 0, 4)] // beyond the edges: clamped
    [InlineData(2.5f, 0.5f, 0, 2)] // halves go to the even integer (column 2.5 -> 2, row 0.5 -> 0)
    [InlineData(3.5f, 1.5f, 2, 4)] // 3.5 -> 4, 1.5 -> 2
    public void A_touch_resolves_to_the_nearest_column_position_and_ignores_height(float x, float z, int row, int column)
    {
        var h = new GameHarness();
        var grid = NewGrid(h, 5, 3, 2, 1f, 0f);
        grid.SetGrid(false);
        var origin = grid.gridStartPosition;

        // With a spacing of 1, the distance from the start is a fractional index, x for the column
        // and z for the row: 0.9 and 1.1 both round to 1. Five columns and three rows clamp the
        // results to 0..4 and 0..2.
        Assert.Equal((row, column), grid.GetGridIndexes(new Vector3(origin.X + x, 7f, origin.Z + z), null));
    }

    [Fact]
    public void The_touch_point_is_read_in_the_box_space()
    {
        var h = new GameHarness();
        var grid = NewGrid(h, 3, 3, 1, 1f, 0f);
        grid.Transform.Position = new Vector3(10f, 2f, 0f);
        // Moved and turned by a quarter, so a point read in world space would resolve to another
        // cell.
        grid.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        grid.SetGrid(false);
        var world = grid.Transform.TransformPoint(grid.grids[2, 0, 0].localGridPosition);

        Assert.Equal((2, 0), grid.GetGridIndexes(world, null));
    }

    /// <summary>
    /// The last position is (2, 2), and the axis with the larger move wins. A touch at (3, 5) moves
    /// one row and three columns, so the row is held at 2; one at (4, 3) moves two rows and one
    /// column, so the column is held.
    /// </summary>
    [Theory]
    [InlineData(3, 5, true, false, 2, 5)]
    [InlineData(4, 3, true, false, 4, 2)]
    [InlineData(3, 3, true, false, 3, 2)] // a tie moves along the column
    [InlineData(3, 5, false, false, 3, 5)] // help off
    [InlineData(3, 5, true, true, 3, 5)] // the newer input never helps
    public void Input_help_holds_the_stroke_to_a_straight_line_from_the_last_position(int row, int column, bool help, bool newInput, int expectedRow, int expectedColumn)
    {
        var h = new GameHarness();
        var config = Tavo.GetSystem<RemoteConfigurationSystem>()!;
        config.InputHelp = help;
        config.NewInput = newInput;
        var grid = NewGrid(h, 6, 6, 1, 1f, 0f);
        grid.SetGrid(false);
        var point = grid.Transform.TransformPoint(grid.grids[row, column, 0].localGridPosition);

        // The stroke runs from oldest to newest, so (0, 0) must have no influence. An empty stroke
        // has no last position, and the touch comes back as it was.
        Assert.Equal((expectedRow, expectedColumn), grid.GetGridIndexes(point, [(0, 0), (2, 2)]));
        Assert.Equal((row, column), grid.GetGridIndexes(point, []));
    }

    [Fact]
    public void Rows_and_columns_are_targetted_only_when_every_layer_0_cell_is_marked()
    {
        var h = new GameHarness();
        var grid = NewGrid(h, 2, 2, 2, 1f, 0f);
        grid.SetGrid(false);
        grid.grids[0, 0, 0].isGridTargetted = true;
        grid.grids[0, 1, 0].isGridTargetted = true;
        // This mark is on layer 1, so it completes neither row 1 nor column 0.
        grid.grids[1, 0, 1].isGridTargetted = true;

        Assert.True(grid.IsRowTargetted(0));
        Assert.False(grid.IsRowTargetted(1));
        Assert.False(grid.IsColumnTargetted(0));

        var empty = NewGrid(h, 0, 0, 1, 1f, 0f);
        empty.SetGrid(false);
        // With no cell to contradict it the answer is true, although row 0 does not exist.
        Assert.True(empty.IsRowTargetted(0));
        Assert.True(empty.IsColumnTargetted(0));
    }

    [Fact]
    public void Filling_a_box_praises_once_and_two_boxes_within_half_a_second_praise_once_each()
    {
        var rig = new LevelPlayRig();
        // Moves the clock beyond half a second first, so the first fills do not fall close to its
        // start.
        rig.H.Seconds(1f);
        var a = rig.Box(1, 2, 1);
        var b = rig.Box(1, 1, 1);
        var praised = new List<BaseBoxGrid>();
        a.PraiseShown += praised.Add;
        b.PraiseShown += praised.Add;
        // One row by two columns, so a single tap fills box a.
        var wide = rig.Item(1, 2, 1);
        rig.Pick(wide, id: 1);
        rig.Tap(a, 0, 0);
        rig.Pick(rig.Item(1, 1, 1), id: 2);
        rig.Tap(b, 0, 0);

        // NOTE: box a is full and its only row and both columns are complete: still one pop-up.
        Assert.Equal([a, b], praised);
        var popUps = new List<Tavorin.UI.Feedbacks.CustomFeedback>();
        rig.H.World.FindObjectsOfType(popUps);
        // One pop-up for each praise, so the completed row and columns added none of their own.
        Assert.Equal(2, popUps.Count);

        // Take-out mode and a tap empty box a; picking the item again and tapping makes it full
        // once more.
        void Refill()
        {
            EventManager.Send(ToggleSpawnEvent.Create(a, true));
            rig.Tap(a, 0, 0);
            rig.Pick(wide, id: 1);
            rig.Tap(a, 0, 0);
        }

        // The refill comes 0.2 seconds after the first praise, inside the half second, and stays
        // silent.
        rig.H.Seconds(0.2f);
        Refill();
        Assert.Equal([a, b], praised);

        // A wait of 0.6 seconds is long enough by itself, whether the limit counts from the praise
        // or from the silent refill.
        rig.H.Seconds(0.6f);
        Refill();
        Assert.Equal([a, b, a], praised);
    }

    [Fact]
    public void Take_out_mode_wobbles_neighbouring_copies_in_opposite_phase_and_stops_back_at_rest()
    {
        var rig = new LevelPlayRig();
        var box = rig.Box(1, 2, 1);
        // A strong shake makes the tilt easy to tell from zero: the check below asks for more than
        // 5 degrees each way.
        box.shake = 10f;
        rig.Pick(rig.Item(1, 1, 1));
        rig.Touch(box, 0, 0);
        rig.Touch(box, 0, 1);
        rig.H.Seconds(0.3f);

        EventManager.Send(ToggleSpawnEvent.Create(box, true));
        rig.H.Seconds(0.1f);
        var first = box.placedObjects[0].LocalEulerAngles;
        var second = box.placedObjects[1].LocalEulerAngles;
        Assert.True(box.isShaking);
        Assert.True(Signed(first.X) > 5f && Signed(second.X) < -5f, $"{first} / {second}");

        EventManager.Send(ToggleSpawnEvent.Create(box, false));
        rig.H.Seconds(0.2f);
        Assert.False(box.isShaking);
        // The dot product of two unit quaternions nears 1 as their angle closes; above 0.9999 the
        // copy is within about 1.6 degrees of rest.
        Assert.True(Quaternion.Dot(Quaternion.Identity, box.placedObjects[0].LocalRotation) > 0.9999f);
    }

    [Fact]
    public void Registering_and_removing_a_copy_updates_cells_count_and_placement_order()
    {
        var rig = new LevelPlayRig();
        var box = rig.Box(2, 2, 1);
        var fills = new List<int>();
        EventManager.RegisterHandler<FilledGridCountEvent>(e => fills.Add(e.BaseBoxGrid!.FilledGridCount));
        // Two rows by one column, so the copy takes the cells (0, 0) and (1, 0) of layer 0.
        rig.Pick(rig.Item(2, 1, 1));
        rig.Tap(box, 0, 0);
        var copy = box.grids[0, 0, 0].ObjectGrid!;

        box.OnDespawnObject(copy);

        // The count is announced once per copy and not once per cell: 2 after placing, 0 after
        // removing.
        Assert.Equal([2, 0], fills);
        Assert.Empty(box.placedObjects);
        Assert.All(new[] { box.grids[0, 0, 0], box.grids[1, 0, 0] }, c => Assert.False(c.isFilled || c.isGridTargetted || c.ObjectGrid != null));
    }

    [Fact]
    public void Box_teardown_destroys_every_box_at_once()
    {
        var rig = new LevelPlayRig();
        var a = rig.Box(1, 1, 1);
        var b = rig.Box(2, 2, 1);
        rig.Pick(rig.Item(1, 1, 1));
        // Box b holds a copy and box a is empty, so the teardown meets both states.
        rig.Tap(b, 0, 0);

        EventManager.Send(Tavorin.Fridge.Events.BoxDespawnEvent.Create());

        Assert.True(a.SceneObject.IsDestroyed);
        Assert.True(b.SceneObject.IsDestroyed);
        // Teardown must also be quiet: a warning, error or exception in the log fails the test.
        Assert.DoesNotContain(rig.H.Log.Lines, l => l.Type is Chillbox.Engine.Logging.LogType.Warning or Chillbox.Engine.Logging.LogType.Error or Chillbox.Engine.Logging.LogType.Exception);
    }

    /// <summary>
    /// Euler angles can come back as 0 to 360, where a small negative tilt looks large: 350 becomes
    /// -10, while 10 stays 10.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// The X size is the column count, Y the rows and Z the layers, while cells are indexed row
    /// first. SetGrid is left to the caller, who may want to move the box or register handlers
    /// before it.
    /// </summary>
    private static BaseBoxGrid NewGrid(GameHarness h, int columns, int rows, int layers, float gridSize, float sideOffset)
    {
        var grid = h.World.CreateObject("Box").AddComponent<BaseBoxGrid>();
        grid._sizeX = columns;
        grid._sizeY = rows;
        grid._sizeZ = layers;
        grid.gridSize = gridSize;
        grid.sideOffset = sideOffset;
        return grid;
    }

    /// <summary>
    /// The returned list goes on growing as events arrive, so it has to be requested before the
    /// action under test.
    /// </summary>
    private static List<T> Capture<T>()
        where T : CustomEvent
    {
        var list = new List<T>();
        EventManager.RegisterHandler<T>(list.Add);
        return list;
    }
}
