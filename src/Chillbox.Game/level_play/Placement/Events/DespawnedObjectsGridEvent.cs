using Tavorin.Systems.EventSystem;

namespace Tavorin.LevelPlay.Placement.Events;

/// <summary>A copy of the basket with this key was taken out.</summary>
public sealed class DespawnedObjectsGridEvent : CustomEvent
{
    public int ObjectID { get; set; }

    public static DespawnedObjectsGridEvent Create(int objectID) => new() { ObjectID = objectID };
}
