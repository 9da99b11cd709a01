using Tavorin.Fridge.Boxes;
using Tavorin.LevelPlay.Grid;
using Tavorin.Systems.EventSystem;

namespace Tavorin.Inputs.Events;

/// <summary>Sent by the input manager on a tap of a closed box: that box flies to the open position.</summary>
public sealed class BoxOpenEvent : CustomEvent
{
    public BoxConroller? BoxController { get; set; }

    public BaseBoxGrid? BaseBoxGrid { get; set; }

    public static BoxOpenEvent Create(BoxConroller? boxController, BaseBoxGrid? baseBoxGrid) => new() { BoxController = boxController, BaseBoxGrid = baseBoxGrid };
}
