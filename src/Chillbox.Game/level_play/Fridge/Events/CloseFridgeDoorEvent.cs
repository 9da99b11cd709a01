using Tavorin.Systems.EventSystem;

namespace Tavorin.Fridge.Events;

/// <summary>Sent by the win sequence: the fridge door closes.</summary>
public sealed class CloseFridgeDoorEvent : CustomEvent
{
    public static CloseFridgeDoorEvent Create() => new();
}
