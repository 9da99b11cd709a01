using Tavorin.LevelPlay.Grid;
using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.UIGrid.Buttons;

/// <summary>The undo toggle switched take-out mode on or off for the open box.</summary>
public sealed class ToggleSpawnEvent : CustomEvent
{
    /// <summary>The open box's grid.</summary>
    public BaseBoxGrid? BaseBoxGrid { get; set; }

    /// <summary>Take-out mode is on.</summary>
    public bool IsDespawnAvalible { get; set; }

    public static ToggleSpawnEvent Create(BaseBoxGrid? baseBoxGrid, bool isDespawnAvalible) => new() { BaseBoxGrid = baseBoxGrid, IsDespawnAvalible = isDespawnAvalible };
}
