using Tavorin.Systems.EventSystem;

namespace Tavorin.Inputs.Events;

/// <summary>Sent by the input system on the first press of a level.</summary>
public sealed class FirstInputEvent : CustomEvent
{
    public static FirstInputEvent Create() => new();
}
