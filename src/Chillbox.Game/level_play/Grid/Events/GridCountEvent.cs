using Tavorin.LevelPlay.Grid;
using Tavorin.Systems.EventSystem;

namespace Tavorin.LevelPlay.Grid.Events;

/// <summary>The cell count of one box, for the level totals; rewarded boxes do not add to the total.</summary>
public sealed class GridCountEvent : CustomEvent
{
    public int GridCount { get; set; }

    public BaseBoxGrid? BaseBoxGrid { get; set; }

    public bool IsRewarded { get; set; }

    public static GridCountEvent Create(int gridCount, BaseBoxGrid? baseBoxGrid, bool isRewarded) => new() { GridCount = gridCount, BaseBoxGrid = baseBoxGrid, IsRewarded = isRewarded };
}
