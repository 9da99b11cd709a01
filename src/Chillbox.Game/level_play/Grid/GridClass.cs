using System.Numerics;
using Tavorin.LevelPlay.Data;

namespace Tavorin.LevelPlay.Grid;

/// <summary>One cell of a box grid.</summary>
public sealed class GridClass
{
    /// <summary>Centre of the cell's bottom in the box's local space.</summary>
    public Vector3 localGridPosition;

    public bool isFilled;

    /// <summary>Per-stroke mark of placement and take-out; only layer 0 of a column position is marked.</summary>
    public bool isGridTargetted;

    /// <summary>The placed copy occupying the cell, or null.</summary>
    public ObjectGridDataContainer? ObjectGrid;

    public GridClass(Vector3 gridPositions, bool filled, bool target, ObjectGridDataContainer? objectGrid)
    {
        localGridPosition = gridPositions;
        isFilled = filled;
        isGridTargetted = target;
        ObjectGrid = objectGrid;
    }
}
