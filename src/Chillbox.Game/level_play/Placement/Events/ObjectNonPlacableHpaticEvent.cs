using Tavorin.Systems.EventSystem;

namespace Tavorin.LevelPlay.Placement.Events;

/// <summary>A placement failed and its ghost is shown.</summary>
public sealed class ObjectNonPlacableHpaticEvent : CustomEvent
{
    public static ObjectNonPlacableHpaticEvent Create() => new();
}
