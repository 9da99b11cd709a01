using System.Numerics;
using Chillbox.Game.Tests.Fridge;
using Tavorin.Inputs.Events;
using Tavorin.Systems.EventSystem;

namespace Chillbox.Game.Tests.BasketsInput;

public sealed class InputAllocationTests
{
    [Fact]
    public void Dragging_over_the_row_allocates_nothing_and_over_the_open_box_only_the_grid_input_events()
    {
        var f = new TouchField();
        var row = new BasketRow(f, 4);
        var rig = new FridgeRig(f);
        f.LoadLevel();
        row.Load();
        f.Tap(rig.TapPoint(0));
        f.Harness.Seconds(1f);
        // NOTE: counted, not recorded: a recorder keeps copies, which would be counted as the stroke's bytes.
        var gridInputs = 0;
        EventManager.RegisterHandler<BoxGridInputEvent>(_ => gridInputs++);

        var z = row.Manager.Transform.Position.Z;
        var rowBytes = MeasureStroke(f, row.Front(0), row.Front(2));
        Assert.NotEqual(z, row.Manager.Transform.Position.Z);
        Assert.Equal(0, rowBytes);
        Assert.Equal(0, gridInputs);

        var gridBytes = MeasureStroke(f, rig.GridPoint(0), rig.GridPoint(0) + new Vector3(0f, 0f, 0.4f));
        Assert.True(gridInputs >= 20);
        // NOTE: each grid input is a new event record (a few dozen bytes); nothing else may allocate.
        Assert.InRange(gridBytes, 1, 64 * gridInputs);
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
