using Tavorin.Systems.EventSystem;

namespace Tavorin.LevelPlay.Grid.Events;

/// <summary>The level cannot be ended early (too little filled, or completely filled).</summary>
public sealed class LevelIsNotWinnableEvent : CustomEvent
{
    public static LevelIsNotWinnableEvent Create() => new();
}
