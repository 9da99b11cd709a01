using System.Numerics;
using Chillbox.Engine.Rendering;
using Chillbox.Game.Tests.Fridge;
using Chillbox.Game.Tests.Support;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Placement;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems.EventSystem;

namespace Chillbox.Game.Tests.BasketsInput;

public sealed class InputAllocationTests
{
    [Fact]
    public void Dragging_over_the_row_and_over_the_open_box_allocates_nothing()
    {
        var f = new TouchField();
        var row = new BasketRow(f, 4);
        var rig = new FridgeRig(f);
        f.LoadLevel();
        row.Load();
        f.Tap(rig.TapPoint(0));
        f.Harness.Seconds(1f);
        // NOTE: counted, not recorded: a recorder keeps copies, which would be the stroke's only bytes.
        var gridInputs = 0;
        EventManager.RegisterHandler<BoxGridInputEvent>(_ => gridInputs++);

        var z = row.Manager.Transform.Position.Z;
        var rowBytes = MeasureStroke(f, row.Front(0), row.Front(2));
        Assert.NotEqual(z, row.Manager.Transform.Position.Z);
        Assert.Equal(0, rowBytes);
        Assert.Equal(0, gridInputs);

        var gridBytes = MeasureStroke(f, rig.GridPoint(0), rig.GridPoint(0) + new Vector3(0f, 0f, 0.4f));
        Assert.True(gridInputs >= 20);
        Assert.Equal(0, gridBytes);
    }

    [Fact]
    public void A_placing_stroke_in_the_game_allocates_nothing_once_warm()
    {
        using var dir = new TempFolder();
        using var game = new HeadlessGame(dir.Path, level: 2);
        game.OpenBox(0);
        game.Pick(item => item.gridCount == 1);
        var spawner = game.World.FindObjectOfType<ObjectSpawnManager>()!;
        Assert.Equal(1, spawner.objectGridDataContainer!.ObjectData.gridCount);

        var placed = 0;
        var touches = 0;
        EventManager.RegisterHandler<SpawnObjectPoolableEvent>(_ => placed++);
        EventManager.RegisterHandler<BoxGridInputEvent>(_ => touches++);

        // The first stroke is the first use of every path (and the undo toggle slides in after it); the second
        // one, along the next row, is measured.
        Stroke(game, row: 0);
        game.Frames(30);
        var warmPlaced = placed;
        (placed, touches) = (0, 0);
        var bytes = Stroke(game, row: 1);

        Assert.Equal(0, bytes);
        Assert.True(warmPlaced >= 2);
        var grid = game.Grid(0);
        Assert.Equal(Math.Min(grid.Columns, 7 - warmPlaced), placed);
        // The touches between entering one cell and the next are refused: the cell under the finger is used.
        Assert.True(touches > placed * 2, $"{touches} touches, {placed} placements");
    }

    [Fact]
    public void A_stroke_refused_over_an_empty_cell_flashes_ghosts_and_allocates_nothing_once_warm()
    {
        using var dir = new TempFolder();
        using var game = new HeadlessGame(dir.Path, level: 2);
        game.OpenBox(0);
        game.Pick(item => item is { Width: 1, Length: 2, Height: 1 });
        var spawner = game.World.FindObjectOfType<ObjectSpawnManager>()!;
        Vector2 Cell(int col) => game.At("cell", ("box", 0), ("row", 0), ("col", col));
        var (first, last) = (Cell(0), Cell(2));

        // A bar in the first two cells of the row; the last cell is then too short for one, in every direction.
        game.Tap(first);
        var refused = 0;
        EventManager.RegisterHandler<ObjectNonPlacableHpaticEvent>(_ => refused++);

        // Each frame of the finger moving on the short cell is refused and shows its ghost for a moment.
        Wiggle(game, last, frames: 20);
        game.Frames(30);
        var warm = refused;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Wiggle(game, last, frames: 12);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(warm >= 20, $"{warm} refusals warming up");
        Assert.True(refused - warm >= 12, $"{refused - warm} refusals measured");
        Assert.Equal(0, bytes);
        Assert.Equal(2, game.Grid(0).FilledGridCount);

        // The red copies show over the short cell, and are gone a moment later.
        Assert.Contains(RenderersUnder(game), r => r.Material == spawner.wrongMat);
        game.Frames(30);
        Assert.DoesNotContain(RenderersUnder(game), r => r.Material == spawner.wrongMat);
    }

    private static List<MeshRenderer> RenderersUnder(HeadlessGame game)
    {
        var found = new List<MeshRenderer>();
        game.Grid(0).SceneObject.GetComponentsInChildren(found);
        return found;
    }

    /// <summary>Presses at the point and moves to and fro across it (past the drag threshold, within the cell) for a number of frames, then releases.</summary>
    private static void Wiggle(HeadlessGame game, Vector2 at, int frames)
    {
        game.World.Pointer.Press(at);
        game.Frames(1);
        for (var i = 0; i < frames; i++)
        {
            game.World.Pointer.Move(at + new Vector2(i % 2 == 0 ? 12f : -12f, 0f));
            game.Frames(1);
        }

        game.World.Pointer.Release(at);
        game.Frames(1);
    }

    /// <summary>Presses on the first cell of the row and drags to its last, in four steps per cell, then releases.</summary>
    private static long Stroke(HeadlessGame game, int row)
    {
        var grid = game.Grid(0);
        var cells = new Vector2[grid.Columns];
        for (var c = 0; c < cells.Length; c++)
        {
            cells[c] = game.At("cell", ("box", 0), ("row", row), ("col", c));
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.World.Pointer.Press(cells[0]);
        game.Frames(1);
        for (var c = 1; c < cells.Length; c++)
        {
            for (var step = 1; step <= 4; step++)
            {
                game.World.Pointer.Move(Vector2.Lerp(cells[c - 1], cells[c], step / 4f));
                game.Frames(1);
            }
        }

        game.World.Pointer.Release(cells[^1]);
        game.Frames(1);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Presses, warms up with one pass, then measures a pass back (20 drag frames).</summary>
    private static long MeasureStroke(TouchField f, Vector3 from, Vector3 to)
    {
        f.World.Pointer.Press(f.Screen(from));
        f.Harness.Frames(1);
        Move(f, from, to, 20);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Move(f, to, from, 20);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        f.World.Pointer.Release(f.Screen(from));
        f.Harness.Frames(1);
        return bytes;
    }

    private static void Move(TouchField f, Vector3 from, Vector3 to, int steps)
    {
        for (var i = 1; i <= steps; i++)
        {
            f.World.Pointer.Move(f.Screen(Vector3.Lerp(from, to, (float)i / steps)));
            f.Harness.Frames(1);
        }
    }
}
