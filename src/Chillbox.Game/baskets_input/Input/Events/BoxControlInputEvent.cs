using Tavorin.Fridge.Boxes;
using Tavorin.LevelPlay.Grid;
using Tavorin.Systems.EventSystem;

namespace Tavorin.Inputs.Events;

/// <summary>Sent by a box when it starts flying to the open position.</summary>
public sealed class BoxControlInputEvent : CustomEvent
{
    public BoxConroller? BoxController { get; set; }

    public BaseBoxGrid? BaseBoxGrid { get; set; }

    public static BoxControlInputEvent Create(BoxConroller? boxController, BaseBoxGrid? baseBoxGrid) => new() { BoxController = boxController, BaseBoxGrid = baseBoxGrid };
}
