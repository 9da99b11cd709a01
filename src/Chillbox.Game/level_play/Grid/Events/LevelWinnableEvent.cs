using Tavorin.Systems.EventSystem;

namespace Tavorin.LevelPlay.Grid.Events;

/// <summary>Enough of the level is filled for the player to end it, and it is not completely filled.</summary>
public sealed class LevelWinnableEvent : CustomEvent
{
    public static LevelWinnableEvent Create() => new();
}
