using Tavorin.Systems.EventSystem;

namespace Tavorin.LevelPlay.Placement.Events;

/// <summary>A copy of the basket with this key was placed.</summary>
public sealed class SpawnedObjectsGridEvent : CustomEvent
{
    public int ObjectID { get; set; }

    public static SpawnedObjectsGridEvent Create(int objectID) => new() { ObjectID = objectID };
}
