using Tavorin.LevelPlay.Grid;
using Tavorin.Systems.EventSystem;

namespace Tavorin.LevelPlay.Placement.Events;

/// <summary>Cells of this grid were marked by a placement (row and column praise check).</summary>
public sealed class GridTargettedEvent : CustomEvent
{
    public BaseBoxGrid? BaseBoxGrid { get; set; }

    public static GridTargettedEvent Create(BaseBoxGrid? baseBoxGrid) => new() { BaseBoxGrid = baseBoxGrid };
}
