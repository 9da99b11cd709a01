using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.ChestRoom.Events;

/// <summary>A finished video in the chest room gave more keys.</summary>
public sealed class ChestRoomGetMoreKeysEvent : CustomEvent
{
    public int KeyCount { get; set; }

    public static ChestRoomGetMoreKeysEvent Create(int keyCount) => new() { KeyCount = keyCount };
}
