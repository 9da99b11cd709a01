using Tavorin.LevelPlay.Grid;
using Tavorin.LevelPlay.Data;
using Tavorin.Systems.EventSystem;

namespace Tavorin.LevelPlay.Placement.Events;

/// <summary>A take-out was decided: the pool clears the copy's cells and takes it back.</summary>
public sealed class DespawnObjectPoolableEvent : CustomEvent
{
    /// <summary>The placed copy.</summary>
    public ObjectGridDataContainer? ObjectGridDataContainer { get; set; }

    public BaseBoxGrid? BaseBoxGrid { get; set; }

    public static DespawnObjectPoolableEvent Create(ObjectGridDataContainer? objectGridDataContainer, BaseBoxGrid? baseBoxGrid) => new() { ObjectGridDataContainer = objectGridDataContainer, BaseBoxGrid = baseBoxGrid };
}
