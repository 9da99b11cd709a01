using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.ChestRoom.Events;

/// <summary>The chest room finished appearing: its chests can be opened.</summary>
public sealed class ChestRoomOpenedEvent : CustomEvent
{
    public static ChestRoomOpenedEvent Create() => new();
}
