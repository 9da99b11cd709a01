namespace Tavorin.LevelPlay.Data;

/// <summary>
/// The grid conventions of every box: cells indexed [row, column, layer]; rows run along the box's local z,
/// columns along local x, layers up local y with layer 0 at the bottom. A (row, column) pair without a
/// layer is a column position.
/// </summary>
public static class GridAxes
{
    /// <summary>Local height of one layer.</summary>
    public const float LAYER_HEIGHT = 0.5f;

    /// <summary>True when (row, column) lies inside a grid of the given rows and columns.</summary>
    public static bool IsInside(int row, int column, int rows, int columns) =>
        row >= 0 && row < rows && column >= 0 && column < columns;
}
