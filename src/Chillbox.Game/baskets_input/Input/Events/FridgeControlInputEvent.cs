using Tavorin.Systems.EventSystem;

namespace Tavorin.Inputs.Events;

/// <summary>Sent by the input manager on the first touch of the fridge door in a level.</summary>
public sealed class FridgeControlInputEvent : CustomEvent
{
    public static FridgeControlInputEvent Create() => new();
}
