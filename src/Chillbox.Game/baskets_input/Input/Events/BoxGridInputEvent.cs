using System.Numerics;
using Tavorin.LevelPlay.Grid;
using Tavorin.Systems.EventSystem;

namespace Tavorin.Inputs.Events;

/// <summary>A touch over a box grid: the world point and whether it met the grid (0) or a placed item (1).</summary>
public sealed class BoxGridInputEvent : CustomEvent
{
    /// <summary>InputId of a touch on the grid itself.</summary>
    public const int GRID_INPUT = 0;

    /// <summary>InputId of a touch on an item already in the box.</summary>
    public const int OBJECT_INPUT = 1;

    public BaseBoxGrid? BaseBoxGrid { get; set; }

    public Vector3 HitPoint { get; set; }

    public int InputId { get; set; }

    public static BoxGridInputEvent Create(BaseBoxGrid? baseBoxGrid, Vector3 hitPoint, int inputId) => new() { BaseBoxGrid = baseBoxGrid, HitPoint = hitPoint, InputId = inputId };
}
