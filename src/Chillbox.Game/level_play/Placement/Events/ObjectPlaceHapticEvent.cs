using Tavorin.Systems.EventSystem;

namespace Tavorin.LevelPlay.Placement.Events;

/// <summary>A copy was placed or taken out.</summary>
public sealed class ObjectPlaceHapticEvent : CustomEvent
{
    public static ObjectPlaceHapticEvent Create() => new();
}
