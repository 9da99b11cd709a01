using Tavorin.Systems.EventSystem;

namespace Tavorin.LevelPlay.Objects.Events;

/// <summary>Every copy of every basket of the level has been placed.</summary>
public sealed class LevelWinEvent : CustomEvent
{
    public static LevelWinEvent Create() => new();
}
