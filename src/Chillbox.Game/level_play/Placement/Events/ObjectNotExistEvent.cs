using Tavorin.Systems.EventSystem;

namespace Tavorin.LevelPlay.Placement.Events;

/// <summary>A placement was tried with no copy of the basket's item left.</summary>
public sealed class ObjectNotExistEvent : CustomEvent
{
    public int ObjectID { get; set; }

    public static ObjectNotExistEvent Create(int objectID) => new() { ObjectID = objectID };
}
