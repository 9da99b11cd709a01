/*
 * Maps a touch on this face to the layer-0 cell one row up, in the copy's highest column, using
 * the inherited ProjectTo.
 */
using System.Numerics;

namespace Tavorin.LevelPlay.Placement.Sides;

/// <summary>The face towards higher rows: targets the row after the copy's highest one.</summary>
public class LeftSideController : SideController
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

        var row = despawn ? copy.MaxRow : copy.MaxRow + 1;
        var column = copy.MaxColumn;
        // In a 3-row grid, MaxRow 2 gives row 3, past the last index, so the point is returned.
        return !despawn && row >= baseBoxGrid.Rows ? point : ProjectTo(row, column, point);
    }
}
