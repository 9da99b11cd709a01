using Tavorin.Systems.EventSystem;

namespace Tavorin.Inputs.Events;

/// <summary>Sent by the box-return button and the win sequence: every box flies back into the fridge.</summary>
public sealed class BoxControlResetEvent : CustomEvent
{
    public static BoxControlResetEvent Create() => new();
}
