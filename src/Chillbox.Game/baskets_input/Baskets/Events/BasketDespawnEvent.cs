using Tavorin.Systems.EventSystem;

namespace Tavorin.Baskets.Events;

/// <summary>Sent by the level manager at teardown: every basket destroys itself.</summary>
public sealed class BasketDespawnEvent : CustomEvent
{
    public static BasketDespawnEvent Create() => new();
}
