using Tavorin.Systems.EventSystem;

namespace Tavorin.Fridge.Events;

/// <summary>Sent by a box when it has arrived at the open position.</summary>
public sealed class BoxReadyEvent : CustomEvent
{
    public static BoxReadyEvent Create() => new();
}
