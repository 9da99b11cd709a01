using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.Levels.Events;

/// <summary>Sent when a level controller unloaded the previous level's content.</summary>
public sealed class LevelUnloadedEvent : CustomEvent
{
    public static LevelUnloadedEvent Create() => new();
}
