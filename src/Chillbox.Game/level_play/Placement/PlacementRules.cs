using System.Numerics;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Grid;

namespace Tavorin.LevelPlay.Placement;

/// <summary>
/// The placement rules on their own: the layer a touch reaches, the block of cells an item takes there,
/// whether it fits, what a take-out removes and which stroke marks a touch clears. No bus, no hub, no scene
/// lookups: the caller says what is in hand, how input is set and where the touch is, and lends the lists
/// the answers are written into, so a touch allocates nothing.
/// </summary>
public sealed class PlacementRules
{
    /// <summary>Remote "ImprovedInput": try a block centred on the finger first.</summary>
    public bool ImprovedInput { get; set; }

    /// <summary>Remote "NewInput": centred blocks too, and an equal footprint stacks exactly on the copy below.</summary>
    public bool NewInput { get; set; }

    /// <summary>Bonus levels fill one layer and keep their stroke marks.</summary>
    public bool BonusLevel { get; set; }

    /// <summary>Footprint of the item in hand (1 x 1 x 1 when none is given).</summary>
    public ObjectData Held { get; set; } = new(1, 1, 1);

    /// <summary>The grid of the touch being judged.</summary>
    public BaseBoxGrid? Grid { get; set; }

    /// <summary>World point of that touch; the centred block of an even-width item leans to its nearer row.</summary>
    public Vector3 HitPoint { get; set; }

    /// <summary>
    /// Whether a copy of the held item goes in at <paramref name="index"/> of <see cref="Grid"/>: the layer
    /// (first free one that fits; stacking needs a touch on a copy), then the block, written into
    /// <paramref name="rows"/> and <paramref name="columns"/>. Outside bonus levels the touched column must be
    /// unmarked in this stroke and a copy must be left.
    /// </summary>
    public bool CanPlace((int row, int column) index, int inputId, int remaining, List<int> rows, List<int> columns, out int layer)
    {
        rows.Clear();
        columns.Clear();
        var grid = Grid;
        layer = grid == null ? -1 : AvailableZ(index, Held.Height, grid);
        if (grid == null || !IsZAvailable(layer, remaining) || (layer != 0 && inputId != BoxGridInputEvent.OBJECT_INPUT))
        {
            return false;
        }

        AvailableIndexes(index, layer, Held.Width, Held.Length, grid, rows, columns);
        return BonusLevel
            ? IsPlaceble(rows, columns)
            : IsPlaceble(rows, columns) && grid.GetCell(index.row, index.column, 0)?.isGridTargetted == false && remaining > 0;
    }

    /// <summary>The copy a take-out at <paramref name="index"/> removes: the top of the pile there; null when none may go.</summary>
    public ObjectGridDataContainer? TakeOutChoice((int row, int column) index, BaseBoxGrid grid)
    {
        var copy = HighestObject(index, grid);
        if (copy == null)
        {
            return null;
        }

        // NOTE: a copy that holds others up goes last: the highest copy resting on it, however far up, leaves first.
        copy = TopOfPile(copy, grid);
        var bottom = grid.GetCell(index.row, index.column, 0);
        return !BonusLevel && (bottom == null || bottom.isGridTargetted) ? null : copy;
    }

    /// <summary>Lowest free layer of the column position where an item of <paramref name="height"/> layers fits; -1 when none.</summary>
    public int AvailableZ((int row, int column) index, int height, BaseBoxGrid grid)
    {
        if (BonusLevel)
        {
            return 0;
        }

        if (!grid.IsInRange(index))
        {
            return -1;
        }

        for (var k = 0; k < grid.Layers; k++)
        {
            if (!grid.grids[index.row, index.column, k].isFilled)
            {
                return k + height - 1 >= grid.Layers ? -1 : k;
            }
        }

        return -1;
    }

    /// <summary>The layer exists in <see cref="Grid"/> and copies of the item in hand are left.</summary>
    public bool IsZAvailable(int layer, int remaining) => layer != -1 && layer < (Grid?.Layers ?? 0) && remaining > 0;

    /// <summary>
    /// The rows and columns of the block for a placement at <paramref name="layer"/>, written into the given
    /// lists: centred on the finger (newer inputs), on top of the copy below, or the first corner direction
    /// whose entry test passes. A -1 in the rows marks a filled cell in the block (not placeable).
    /// </summary>
    public (List<int> rows, List<int> columns) AvailableIndexes((int row, int column) index, int layer, int xSize, int ySize, BaseBoxGrid grid, List<int> rows, List<int> columns)
    {
        rows.Clear();
        columns.Clear();
        if (!grid.IsInRange(index) || layer < 0 || layer >= grid.Layers)
        {
            return (rows, columns);
        }

        if (ImprovedInput || NewInput)
        {
            MiddleInput(index, layer, rows, columns);
            if (rows.Count > 0 && columns.Count > 0)
            {
                return (rows, columns);
            }

            rows.Clear();
            columns.Clear();
        }

        var (r, c) = index;
        if (layer > 0 && grid.grids[r, c, layer - 1].ObjectGrid is { } below)
        {
            if (NewInput && xSize == below.ObjectData.Width && ySize == below.ObjectData.Length && !IsUpFilled(below, grid))
            {
                rows.AddRange(below.widthCoordinates);
                columns.AddRange(below.lengthCoordinates);
                return (rows, columns);
            }

            var topRow = below.MaxRow;
            var topColumn = below.MaxColumn;
            if (grid.GetCell(topRow, topColumn, layer) is { ObjectGrid: null })
            {
                (r, c) = (topRow, topColumn);
            }
        }

        // The corner directions in order: lower-lower, higher-higher, higher rows with lower columns, lower rows with higher columns.
        for (var d = 0; d < 4; d++)
        {
            var rowStep = d is 0 or 3 ? -1 : 1;
            var columnStep = d is 0 or 2 ? -1 : 1;
            if (!PassesEntryTest(r, c, layer, xSize, ySize, rowStep, columnStep, grid))
            {
                continue;
            }

            for (var i = 0; i < xSize; i++)
            {
                var row = r + (rowStep * i);
                for (var j = 0; j < ySize; j++)
                {
                    var column = c + (columnStep * j);
                    if (grid.grids[row, column, layer].isFilled)
                    {
                        rows.Add(-1);
                    }
                    else
                    {
                        AddOnce(rows, row);
                        AddOnce(columns, column);
                    }
                }
            }

            break;
        }

        return (rows, columns);
    }

    /// <summary>A block of the held item centred on the finger, written into the given (empty) lists; left empty when it does not fit.</summary>
    public (List<int> rows, List<int> columns) MiddleInput((int row, int column) index, int layer, List<int> rows, List<int> columns)
    {
        var data = Held;
        var hw = data.Width / 2;
        var hl = data.Length / 2;
        var yStart = -hl;
        var yEnd = data.Length % 2 == 1 ? hl : hl - 1;

        if (data.Width % 2 == 1)
        {
            IndexInitMiddle(index, -hw, yStart, hw, yEnd, rows, columns, layer);
            return (rows, columns);
        }

        switch (AvailableDirection(index))
        {
            case Direction.Left:
                IndexInitMiddle(index, -hw, yStart, hw - 1, yEnd, rows, columns, layer);
                if (rows.Count == 0 || columns.Count == 0)
                {
                    rows.Clear();
                    columns.Clear();
                    IndexInitMiddle(index, -hw + 1, yStart, hw, yEnd, rows, columns, layer);
                }

                break;
            case Direction.Right:
                IndexInitMiddle(index, -hw + 1, yStart, hw, yEnd, rows, columns, layer);
                break;
            default:
                break;
        }

        return (rows, columns);
    }

    /// <summary>Walks the row and column offsets around the index in <see cref="Grid"/>; any unusable cell empties both lists.</summary>
    public void IndexInitMiddle((int row, int column) index, int xStart, int yStart, int xEnd, int yEnd, List<int> xList, List<int> yList, int layer)
    {
        var grid = Grid;
        if (grid == null)
        {
            return;
        }

        for (var ro = xStart; ro <= xEnd; ro++)
        {
            for (var co = yStart; co <= yEnd; co++)
            {
                var row = index.row + ro;
                var column = index.column + co;
                var cell = grid.GetCell(row, column, layer);
                var acceptable = cell != null && !cell.isFilled && (layer == 0 || grid.grids[row, column, layer - 1].isFilled);
                if (acceptable)
                {
                    AddOnce(xList, row);
                    AddOnce(yList, column);
                }
                else
                {
                    xList.Add(-1);
                    yList.Add(-1);
                }
            }
        }

        if (xList.Contains(-1) || yList.Contains(-1))
        {
            xList.Clear();
            yList.Clear();
        }
    }

    /// <summary>Which neighbouring row of <see cref="Grid"/> the touch point is nearer to; None at the first or last row.</summary>
    public Direction AvailableDirection((int row, int column) index)
    {
        var grid = Grid;
        if (grid == null || index.row - 1 < 0 || index.row + 1 >= grid.Rows || index.column < 0 || index.column >= grid.Columns || grid.Layers == 0)
        {
            return Direction.None;
        }

        var local = grid.Transform.InverseTransformPoint(HitPoint);
        var flat = new Vector3(local.X, 0f, local.Z);
        var toLower = Vector3.Distance(flat, grid.grids[index.row - 1, index.column, 0].localGridPosition);
        var toHigher = Vector3.Distance(flat, grid.grids[index.row + 1, index.column, 0].localGridPosition);
        return toLower <= toHigher ? Direction.Left : Direction.Right;
    }

    /// <summary>True when every cell under the block at <paramref name="layer"/> - 1 is filled (layer 0 needs no support).</summary>
    public static bool IsUnderFilled(int layer, int xStart, int xEnd, int yStart, int yEnd, BaseBoxGrid grid)
    {
        if (layer == 0)
        {
            return true;
        }

        for (var row = Math.Min(xStart, xEnd); row <= Math.Max(xStart, xEnd); row++)
        {
            for (var column = Math.Min(yStart, yEnd); column <= Math.Max(yStart, yEnd); column++)
            {
                if (grid.GetCell(row, column, layer - 1) is not { isFilled: true })
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>True when some cell directly above the copy's top layer is filled.</summary>
    public static bool IsUpFilled(ObjectGridDataContainer copy, BaseBoxGrid grid)
    {
        var above = copy.MaxLayer + 1;
        for (var i = 0; i < copy.widthCoordinates.Count; i++)
        {
            for (var j = 0; j < copy.lengthCoordinates.Count; j++)
            {
                if (grid.GetCell(copy.widthCoordinates[i], copy.lengthCoordinates[j], above) is { isFilled: true })
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Both lists have entries and neither holds -1.</summary>
    public static bool IsPlaceble(List<int> rows, List<int> columns) =>
        rows.Count > 0 && columns.Count > 0 && !rows.Contains(-1) && !columns.Contains(-1);

    /// <summary>
    /// Fills the block's cells for <paramref name="height"/> layers, marks layer 0 of its column positions,
    /// collects its layers into <paramref name="layers"/> and returns the centre of its bottom face in the box's local space.
    /// </summary>
    public static Vector3 FindPlacePositionAndSetTrue(List<int> rows, List<int> columns, int layer, BaseBoxGrid grid, int height, List<int> layers)
    {
        var sum = Vector3.Zero;
        var count = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            for (var j = 0; j < columns.Count; j++)
            {
                var bottom = grid.GetCell(rows[i], columns[j], layer);
                if (bottom == null)
                {
                    continue;
                }

                for (var h = 0; h < height; h++)
                {
                    var cell = grid.GetCell(rows[i], columns[j], layer + h);
                    if (cell == null)
                    {
                        continue;
                    }

                    cell.isFilled = true;
                    grid.grids[rows[i], columns[j], 0].isGridTargetted = true;
                    AddOnce(layers, layer + h);
                    sum += bottom.localGridPosition;
                    count++;
                }
            }
        }

        return count == 0 ? Vector3.Zero : sum / count;
    }

    /// <summary>The copy in the highest layer of the column position that holds one (bonus levels: layer 0 only).</summary>
    public ObjectGridDataContainer? HighestObject((int row, int column) index, BaseBoxGrid grid)
    {
        if (!grid.IsInRange(index) || grid.Layers == 0)
        {
            return null;
        }

        var top = BonusLevel ? 0 : grid.Layers - 1;
        for (var k = top; k >= 0; k--)
        {
            var copy = grid.grids[index.row, index.column, k].ObjectGrid;
            if (copy != null)
            {
                return copy;
            }
        }

        return null;
    }

    /// <summary>The highest copy standing on <paramref name="copy"/>, directly or on others that do; the copy itself when none does.</summary>
    public static ObjectGridDataContainer TopOfPile(ObjectGridDataContainer copy, BaseBoxGrid grid)
    {
        var above = copy.MaxLayer + 1;
        if (above <= 0 || above >= grid.Layers)
        {
            return copy;
        }

        var best = copy;
        for (var i = 0; i < copy.widthCoordinates.Count; i++)
        {
            for (var j = 0; j < copy.lengthCoordinates.Count; j++)
            {
                if (grid.GetCell(copy.widthCoordinates[i], copy.lengthCoordinates[j], above)?.ObjectGrid is { } resting && resting != copy)
                {
                    var top = TopOfPile(resting, grid);
                    if (top.MaxLayer > best.MaxLayer)
                    {
                        best = top;
                    }
                }
            }
        }

        return best;
    }

    /// <summary>The first layer of the column position that is not filled; -1 when all are (or it is outside the grid).</summary>
    public static int FirstFreeLayer((int row, int column) index, BaseBoxGrid grid)
    {
        for (var k = 0; k < grid.Layers; k++)
        {
            if (grid.GetCell(index.row, index.column, k) is { isFilled: false })
            {
                return k;
            }
        }

        return -1;
    }

    /// <summary>Clears the marks of the stroke's other column positions in <paramref name="grid"/>, so moving on places again.</summary>
    public void ResetTargetByIndex(BaseBoxGrid? grid, List<(int row, int column)> passedIndexes, (int row, int column) index)
    {
        if (grid == null || grid.Layers == 0)
        {
            return;
        }

        for (var i = 0; i < passedIndexes.Count; i++)
        {
            var p = passedIndexes[i];
            if (p != index && IsPlacedIndexCurrent(p.row, p.column) && grid.IsInRange(p))
            {
                grid.grids[p.row, p.column, 0].isGridTargetted = false;
            }
        }
    }

    /// <summary>The finger is lifted: every layer-0 mark of the grid is cleared.</summary>
    public static void ClearMarks(BaseBoxGrid grid)
    {
        if (grid.Layers == 0)
        {
            return;
        }

        for (var r = 0; r < grid.Rows; r++)
        {
            for (var c = 0; c < grid.Columns; c++)
            {
                grid.grids[r, c, 0].isGridTargetted = false;
            }
        }
    }

    /// <summary>False in a bonus level (its marks are never cleared mid-stroke), true otherwise.</summary>
    public bool IsPlacedIndexCurrent(int row, int column) => !BonusLevel;

    /// <summary>Appends the value unless the list holds it already.</summary>
    public static void AddOnce<T>(List<T> list, T value)
    {
        if (!list.Contains(value))
        {
            list.Add(value);
        }
    }

    private static bool PassesEntryTest(int r, int c, int layer, int xSize, int ySize, int rowStep, int columnStep, BaseBoxGrid grid)
    {
        var farRow = r + (rowStep * (xSize - 1));
        var farColumn = c + (columnStep * (ySize - 1));
        if (grid.GetCell(farRow, c, layer) is not { isFilled: false })
        {
            return false;
        }

        if (grid.GetCell(r, farColumn, layer) is not { isFilled: false })
        {
            return false;
        }

        if (layer == 0)
        {
            return true;
        }

        for (var i = 0; i < xSize; i++)
        {
            for (var j = 0; j < ySize; j++)
            {
                if (grid.GetCell(r + (rowStep * i), c + (columnStep * j), layer - 1) is not { isFilled: true })
                {
                    return false;
                }
            }
        }

        return true;
    }
}
