/*
 * Maps a touch on this face to the layer-0 cell one column up, at the copy's highest row, through
 * the base class's ProjectTo.
 */
using System.Numerics;

namespace Tavorin.LevelPlay.Placement.Sides;

/// <summary>The face towards higher columns: targets the column after the copy's highest one.</summary>
public class BackSideController : SideController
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

        var row = copy.MaxRow;
        var column = despawn ? copy.MaxColumn : copy.MaxColumn + 1;
        // In a 4-column grid, MaxColumn 3 gives column 4, so the touch point comes back unchanged.
        return !despawn && column >= baseBoxGrid.Columns ? point : ProjectTo(row, column, point);
    }
}
