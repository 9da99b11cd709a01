using Tavorin.Systems.EventSystem;

namespace Tavorin.Inputs.Events;

/// <summary>Sent by the input manager on every release: placement forgets the cells of the stroke.</summary>
public sealed class ResetGridEvent : CustomEvent
{
    public static ResetGridEvent Create() => new();
}
