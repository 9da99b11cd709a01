using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels.Data;

namespace Tavorin.Systems.Levels.Events;

/// <summary>Sent when a level controller finished loading a level.</summary>
public sealed class LevelLoadedEvent : CustomEvent
{
    public ILevel? LevelData { get; set; }

    public object? Reference { get; set; }

    public static LevelLoadedEvent Create(ILevel? levelData, object? reference) => new() { LevelData = levelData, Reference = reference };
}
