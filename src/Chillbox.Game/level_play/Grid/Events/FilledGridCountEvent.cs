using Tavorin.LevelPlay.Grid;
using Tavorin.Systems.EventSystem;

namespace Tavorin.LevelPlay.Grid.Events;

/// <summary>A box grid's fill count changed (a copy was registered or removed).</summary>
public sealed class FilledGridCountEvent : CustomEvent
{
    public BaseBoxGrid? BaseBoxGrid { get; set; }

    public static FilledGridCountEvent Create(BaseBoxGrid? baseBoxGrid) => new() { BaseBoxGrid = baseBoxGrid };
}
