using System.Numerics;

namespace Chillbox.Engine.UI;

/// <summary>The pointer as UI handlers see it; one instance is reused for every event.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public float ScrollDelta { get; internal set; }

    /// <summary>The graphic under the pointer when the event was sent.</summary>
    public Graphic? Target { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>False once a drag began: releasing then is not a click.</summary>
    public bool EligibleForClick { get; internal set; }
}
