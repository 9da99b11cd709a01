using Tavorin.Systems.EventSystem;

namespace Tavorin.Fridge.Events;

/// <summary>Sent by the level manager at teardown: every box grid destroys its box.</summary>
public sealed class BoxDespawnEvent : CustomEvent
{
    public static BoxDespawnEvent Create() => new();
}
