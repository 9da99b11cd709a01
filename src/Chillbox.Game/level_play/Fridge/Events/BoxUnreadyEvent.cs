using Tavorin.Systems.EventSystem;

namespace Tavorin.Fridge.Events;

/// <summary>Sent by every box when its return flight has ended.</summary>
public sealed class BoxUnreadyEvent : CustomEvent
{
    public static BoxUnreadyEvent Create() => new();
}
