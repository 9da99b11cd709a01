using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.ChestRoom.Events;

/// <summary>The chest room finished disappearing.</summary>
public sealed class ChestRoomClosedEvent : CustomEvent
{
    public static ChestRoomClosedEvent Create() => new();
}
