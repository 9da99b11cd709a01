using Tavorin.LevelPlay.Grid;
using Tavorin.Systems.EventSystem;

namespace Tavorin.LevelPlay.Grid.Events;

/// <summary>A box grid built its cells in a normal level; its box controller answers with the cell count.</summary>
public sealed class GridSetReadyEvent : CustomEvent
{
    public BaseBoxGrid? BaseBoxGrid { get; set; }

    public static GridSetReadyEvent Create(BaseBoxGrid? baseBoxGrid) => new() { BaseBoxGrid = baseBoxGrid };
}
