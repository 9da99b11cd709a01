using Chillbox.Engine.Rendering;
using Tavorin.LevelPlay.Data;
using Tavorin.Systems.EventSystem;

namespace Tavorin.LevelPlay.Placement.Events;

/// <summary>An item was taken in hand (its template and model) or put down (ObjectID -1, no template).</summary>
public sealed class ObjectPickEvent : CustomEvent
{
#pragma warning disable IDE1006 // the documented name
    /// <summary>The item template in hand, or null.</summary>
    public ObjectGridDataContainer? pickedObject { get; set; }
#pragma warning restore IDE1006

    public Mesh? PickedMesh { get; set; }

    /// <summary>Basket key of the item; -1 when nothing is in hand.</summary>
    public int ObjectID { get; set; }

    public static ObjectPickEvent Create(ObjectGridDataContainer? pickedObject, Mesh? pickedMesh, int objectID) => new() { pickedObject = pickedObject, PickedMesh = pickedMesh, ObjectID = objectID };
}
