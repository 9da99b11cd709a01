using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.ChestRoom.Events;

/// <summary>Every third chest of a visit is open: the rest lock until more keys come.</summary>
public sealed class ChestRoomCompletedEvent : CustomEvent
{
    public static ChestRoomCompletedEvent Create() => new();
}
