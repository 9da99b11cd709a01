using System.Numerics;
using Tavorin.Systems.EventSystem;

namespace Tavorin.Chest.Events;

/// <summary>The key basket emptied: the key leaves from this world point.</summary>
public sealed class KeyPickedEvent : CustomEvent
{
    public Vector3 Position { get; set; }

    public static KeyPickedEvent Create(Vector3 position) => new() { Position = position };
}
