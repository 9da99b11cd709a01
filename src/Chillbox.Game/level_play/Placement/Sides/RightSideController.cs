/*
 * Maps a touch on this face to the layer-0 cell one row down, in the copy's highest column, using
 * the inherited ProjectTo.
 */
using System.Numerics;

namespace Tavorin.LevelPlay.Placement.Sides;

/// <summary>The face towards lower rows: targets the row before the copy's lowest one.</summary>
public class RightSideController : SideController
{
    public override void InternalInitiaize() => base.InternalInitiaize();

    public override void InternalDeinitilize() => base.InternalDeinitilize();

    public override Vector3 ProjectGridPosition(Vector3 point)
    {
        var copy = objectGridDataContainer;
        if (NewInput || copy == null || baseBoxGrid == null)
        {
            return point;
        }

        // MinRow 1 targets row 0, or row 1 in take-out mode; MinRow 0 gives -1, which returns the
        // point.
        var row = despawn ? copy.MinRow : copy.MinRow - 1;
        var column = copy.MaxColumn;
        return !despawn && row < 0 ? point : ProjectTo(row, column, point);
    }
}
