using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.ChestRoom.Events;

/// <summary>A chest was tapped while it could not be opened.</summary>
public sealed class ChestLackOfKeysEvent : CustomEvent
{
    public static ChestLackOfKeysEvent Create() => new();
}
