using Tavorin.Systems.EventSystem;

namespace Tavorin.LevelPlay.Grid.Events;

/// <summary>The level's filled cells against its total, after every recount.</summary>
public sealed class FilledGridBarEvent : CustomEvent
{
    public int FilledGrid { get; set; }

    public int AllGrid { get; set; }

    public static FilledGridBarEvent Create(int filledGrid, int allGrid) => new() { FilledGrid = filledGrid, AllGrid = allGrid };
}
