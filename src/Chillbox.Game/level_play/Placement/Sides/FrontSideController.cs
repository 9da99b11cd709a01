/*
 * Maps a touch on this face to the layer-0 cell one column down, in the copy's highest row, using
 * the inherited ProjectTo.
 */
using System.Numerics;

namespace Tavorin.LevelPlay.Placement.Sides;

/// <summary>The face towards lower columns: targets the column before the copy's lowest one.</summary>
public class FrontSideController : SideController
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
        // MinColumn 2 targets column 1, or 2 in take-out mode; MinColumn 0 gives -1 and returns
        // the point.
        var column = despawn ? copy.MinColumn : copy.MinColumn - 1;
        return !despawn && column < 0 ? point : ProjectTo(row, column, point);
    }
}
