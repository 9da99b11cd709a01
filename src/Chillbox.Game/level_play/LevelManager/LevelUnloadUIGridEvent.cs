using Tavorin.Systems.EventSystem;

namespace Tavorin.LevelPlay.LevelManagement;

/// <summary>The level's content was torn down.</summary>
public sealed class LevelUnloadUIGridEvent : CustomEvent
{
    public static LevelUnloadUIGridEvent Create() => new();
}
