using Tavorin.Systems.EventSystem;
using Tavorin.UI.ChestRoom.Chests.Base;

namespace Tavorin.UI.ChestRoom.Events;

/// <summary>A chest of the chest room was opened: it cost one key.</summary>
public sealed class ChestOpenedEvent : CustomEvent
{
    public BaseChest? Chest { get; set; }

    public static ChestOpenedEvent Create(BaseChest? chest) => new() { Chest = chest };
}
