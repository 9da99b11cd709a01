using System.Numerics;
using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.UIGrid;

/// <summary>A drag step over the icon strip, in canvas units.</summary>
public sealed class DragEvent : CustomEvent
{
    public Vector2 Delta { get; set; }

    public static DragEvent Create(Vector2 delta) => new() { Delta = delta };
}

/// <summary>The drag over the icon strip ended; the strip snaps to a slot.</summary>
public sealed class DragEndEvent : CustomEvent
{
    public Vector2 Delta { get; set; }

    public static DragEndEvent Create(Vector2 delta) => new() { Delta = delta };
}

/// <summary>An icon was tapped; it grows and the others rest.</summary>
public sealed class ToggleClickedEvent : CustomEvent
{
    public UIGridObject? UIGridObject { get; set; }

    public static ToggleClickedEvent Create(UIGridObject? uiGridObject) => new() { UIGridObject = uiGridObject };
}

/// <summary>An icon's count reached 0; it leaves the strip.</summary>
public sealed class UIGridRemovelEvent : CustomEvent
{
    public UIGridObject? UIGridObject { get; set; }

    public static UIGridRemovelEvent Create(UIGridObject? uiGridObject) => new() { UIGridObject = uiGridObject };
}

/// <summary>A copy came back to an icon at 0; it returns to the slot it left.</summary>
public sealed class UIGridAddEvent : CustomEvent
{
    public UIGridObject? UIGridObject { get; set; }

    public static UIGridAddEvent Create(UIGridObject? uiGridObject) => new() { UIGridObject = uiGridObject };
}
