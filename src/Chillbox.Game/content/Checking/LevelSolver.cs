using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Scenes;
using Tavorin.Content.Loading;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Grid;
using Tavorin.LevelPlay.Placement;

namespace Tavorin.Content.Checking;

/// <summary>
/// Proves a level winnable by finding an order of touches that places every copy of every basket, using the
/// game's own box grid and placement rules (<see cref="BaseBoxGrid"/>, <see cref="PlacementRules"/>).
/// The search fills the cells of each box in a fixed order (layer, row, column): the first free cell must
/// be the lowest corner of the next block or, while there are spare cells, stay empty. A block counts only
/// when a real touch on some column position makes the placement code choose exactly that block.
/// Boxes locked behind a video are left out: a level must be winnable without watching one. Rewarded
/// baskets are counted in, since their copies belong to the full fill that wins such a level.
/// The grids live on inactive objects and the rules send nothing, so a search raises no play-time reactions.
/// </summary>
public sealed class LevelSolver
{
    /// <summary>Search nodes allowed per level before the solver gives up.</summary>
    public int NodeLimit { get; set; } = 400_000;

    // NOTE: two touch points per cell, nearer the lower and nearer the higher row, so both answers of the
    // centred placement's row choice are tried.
    private static readonly float[] HitOffsets = [-0.3f, 0.3f];

    private readonly World world;
    private readonly SceneObject stage;
    private readonly PlacementRules placement = new();
    private readonly List<int> rowsScratch = new(8);
    private readonly List<int> columnsScratch = new(8);
    private readonly List<ObjectGridDataContainer> containerPool = [];
    private readonly List<SolvedPlacement> steps = [];
    private readonly List<int> layersScratch = [];

    private BaseBoxGrid[] grids = [];
    private bool[][,,] skipped = [];
    private ObjectGridDataContainer[] heldTemplates = [];
    private int[] remaining = [];
    private int[] order = [];
    private int usedContainers;
    private int nodes;
    private int spare;

    public LevelSolver(World world)
    {
        this.world = world;
        stage = world.CreateObject("Level Solver");
        stage.SetActive(false);
    }

    /// <summary>Remote "ImprovedInput" the level is proved under.</summary>
    public bool ImprovedInput
    {
        get => placement.ImprovedInput;
        set => placement.ImprovedInput = value;
    }

    /// <summary>Remote "NewInput" the level is proved under.</summary>
    public bool NewInput
    {
        get => placement.NewInput;
        set => placement.NewInput = value;
    }

    /// <summary>Proves the level under the bonus-level rules (one layer, marks kept through a stroke).</summary>
    public bool BonusLevel
    {
        get => placement.BonusLevel;
        set => placement.BonusLevel = value;
    }

    /// <summary>Solves one level; the grids are built fresh and torn down afterwards.</summary>
    public SolveResult Solve(LevelDefinition level)
    {
        var itemCells = level.ItemCells;
        var boxCells = level.OpenCells;
        if (itemCells > boxCells)
        {
            return SolveResult.Fail($"items need {itemCells} cells, the boxes that need no video hold {boxCells}", 0);
        }

        Build(level);
        spare = boxCells - itemCells;
        nodes = 0;
        steps.Clear();

        var solved = Search(0);
        var result = solved
            ? new SolveResult(true, "solved", nodes, [.. steps])
            : SolveResult.Fail(nodes >= NodeLimit ? $"gave up after {nodes} search steps" : "no order of touches places every item", nodes);
        TearDown();
        return result;
    }

    private void Build(LevelDefinition level)
    {
        var open = new List<BoxDefinition>();
        foreach (var b in level.Boxes)
        {
            if (!b.Rewarded)
            {
                open.Add(b);
            }
        }

        grids = new BaseBoxGrid[open.Count];
        skipped = new bool[open.Count][,,];
        for (var i = 0; i < open.Count; i++)
        {
            var b = open[i];
            var grid = world.CreateObject($"Box {i}", stage.Transform).AddComponent<BaseBoxGrid>();
            grid._sizeX = b.Columns;
            grid._sizeY = b.Rows;
            grid._sizeZ = b.Layers;
            grid.gridSize = ItemCellSize;
            grid.SetGrid(false);
            grids[i] = grid;
            skipped[i] = new bool[b.Rows, b.Columns, b.Layers];
        }

        heldTemplates = new ObjectGridDataContainer[level.Baskets.Count];
        remaining = new int[level.Baskets.Count];
        for (var i = 0; i < level.Baskets.Count; i++)
        {
            var basket = level.Baskets[i];
            var t = world.CreateObject($"Held {basket.Item.Id}", stage.Transform).AddComponent<ObjectGridDataContainer>();
            t.ObjectData = new ObjectData(basket.Item.Size.X, basket.Item.Size.Y, basket.Item.Size.Z);
            heldTemplates[i] = t;
            remaining[i] = basket.Count;
        }

        // NOTE: bigger items first: they have the fewest places, so dead ends show early.
        order = new int[level.Baskets.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (a, b) => heldTemplates[b].ObjectData.gridCount.CompareTo(heldTemplates[a].ObjectData.gridCount));
        usedContainers = 0;
    }

    private void TearDown()
    {
        foreach (var g in grids)
        {
            world.DestroyImmediate(g.SceneObject);
        }

        foreach (var t in heldTemplates)
        {
            world.DestroyImmediate(t.SceneObject);
        }

        placement.Grid = null;
        grids = [];
        heldTemplates = [];
    }

    /// <summary>Cell spacing of the solver's grids (the layout does not change which blocks fit).</summary>
    public const float ItemCellSize = 0.33f;

    private bool Search(int spareUsed)
    {
        if (++nodes > NodeLimit)
        {
            return false;
        }

        if (AllPlaced())
        {
            return true;
        }

        if (!NextFreeCell(out var box, out var row, out var column, out var layer))
        {
            return false;
        }

        if (!TallItemsCanStillStand())
        {
            return false;
        }

        var grid = grids[box];
        // NOTE: the kind with most cells still to place goes first; ties keep the bigger item first.
        Span<int> tryOrder = stackalloc int[order.Length];
        order.CopyTo(tryOrder);
        for (var i = 1; i < tryOrder.Length; i++)
        {
            var b = tryOrder[i];
            var j = i - 1;
            while (j >= 0 && Weight(tryOrder[j]) < Weight(b))
            {
                tryOrder[j + 1] = tryOrder[j];
                j--;
            }

            tryOrder[j + 1] = b;
        }

        foreach (var basket in tryOrder)
        {
            if (remaining[basket] == 0)
            {
                continue;
            }

            if (!FindTouch(basket, grid, row, column, layer, out var touch, out var rows, out var columns))
            {
                continue;
            }

            var copy = Place(basket, grid, rows, columns, layer);
            remaining[basket]--;
            steps.Add(new SolvedPlacement(basket, box, touch.row, touch.column, row, column, layer));
            if (Search(spareUsed))
            {
                return true;
            }

            steps.RemoveAt(steps.Count - 1);
            remaining[basket]++;
            Remove(grid, copy);
            if (nodes > NodeLimit)
            {
                return false;
            }
        }

        if (spareUsed < spare)
        {
            skipped[box][row, column, layer] = true;
            if (Search(spareUsed + 1))
            {
                return true;
            }

            skipped[box][row, column, layer] = false;
        }

        return false;
    }

    /// <summary>
    /// Every copy at least <c>h</c> layers tall needs its bottom in a layer with <c>h - 1</c> layers above it;
    /// their bottoms cannot outnumber the free cells of those layers. Cuts dead ends that only show at the top.
    /// </summary>
    private bool TallItemsCanStillStand()
    {
        for (var h = 2; h <= ContentReader.MaxItemSize.Z; h++)
        {
            var need = 0;
            for (var b = 0; b < remaining.Length; b++)
            {
                var d = heldTemplates[b].ObjectData;
                if (d.Height >= h)
                {
                    need += remaining[b] * d.Width * d.Length;
                }
            }

            if (need == 0)
            {
                continue;
            }

            var room = 0;
            for (var i = 0; i < grids.Length; i++)
            {
                var g = grids[i];
                for (var z = 0; z <= g.Layers - h; z++)
                {
                    for (var r = 0; r < g.Rows; r++)
                    {
                        for (var c = 0; c < g.Columns; c++)
                        {
                            room += g.grids[r, c, z].isFilled || skipped[i][r, c, z] ? 0 : 1;
                        }
                    }
                }
            }

            if (need > room)
            {
                return false;
            }
        }

        return true;
    }

    private int Weight(int basket) => remaining[basket] * heldTemplates[basket].ObjectData.gridCount;

    private bool AllPlaced()
    {
        foreach (var r in remaining)
        {
            if (r > 0)
            {
                return false;
            }
        }

        return true;
    }

    private bool NextFreeCell(out int box, out int row, out int column, out int layer)
    {
        for (box = 0; box < grids.Length; box++)
        {
            var g = grids[box];
            for (layer = 0; layer < g.Layers; layer++)
            {
                for (row = 0; row < g.Rows; row++)
                {
                    for (column = 0; column < g.Columns; column++)
                    {
                        if (!g.grids[row, column, layer].isFilled && !skipped[box][row, column, layer])
                        {
                            return true;
                        }
                    }
                }
            }
        }

        row = column = layer = -1;
        return false;
    }

    /// <summary>A touch that makes the placement code fill a block whose lowest corner is the given cell.</summary>
    private bool FindTouch(int basket, BaseBoxGrid grid, int row, int column, int layer, out (int row, int column) touch, out List<int> rows, out List<int> columns)
    {
        var data = heldTemplates[basket].ObjectData;
        placement.Held = data;
        placement.Grid = grid;
        // NOTE: only touches inside the wanted block: centred placement centres on the finger, the corner
        // search starts at a corner under it. Touches outside could only add blocks, never wrong ones.
        var lastRow = Math.Min(grid.Rows - 1, row + data.Width - 1);
        var lastColumn = Math.Min(grid.Columns - 1, column + data.Length - 1);
        for (var tr = row; tr <= lastRow; tr++)
        {
            for (var tc = column; tc <= lastColumn; tc++)
            {
                touch = (tr, tc);
                if (placement.AvailableZ(touch, data.Height, grid) != layer)
                {
                    continue;
                }

                foreach (var offset in HitOffsets)
                {
                    var local = grid.grids[tr, tc, 0].localGridPosition + new Vector3(0f, 0f, offset * grid.gridSize);
                    placement.HitPoint = grid.Transform.TransformPoint(local);
                    var index = grid.GetGridIndexes(placement.HitPoint, null);
                    if (index != touch)
                    {
                        continue;
                    }

                    (rows, columns) = placement.AvailableIndexes(touch, layer, data.Width, data.Length, grid, rowsScratch, columnsScratch);
                    if (PlacementRules.IsPlaceble(rows, columns) && Min(rows) == row && Min(columns) == column)
                    {
                        return true;
                    }
                }
            }
        }

        touch = (-1, -1);
        rows = columns = [];
        return false;
    }

    private ObjectGridDataContainer Place(int basket, BaseBoxGrid grid, List<int> rows, List<int> columns, int layer)
    {
        if (usedContainers == containerPool.Count)
        {
            containerPool.Add(world.CreateObject("Copy", stage.Transform).AddComponent<ObjectGridDataContainer>());
        }

        var copy = containerPool[usedContainers++];
        copy.ObjectData = heldTemplates[basket].ObjectData;
        copy.ObjectID = basket;
        layersScratch.Clear();
        PlacementRules.FindPlacePositionAndSetTrue(rows, columns, layer, grid, heldTemplates[basket].ObjectData.Height, layersScratch);
        copy.SetCoordinates(rows, columns, layersScratch);
        grid.OnSpawnObject(copy);

        // NOTE: one placement per stroke: lifting the finger clears the stroke marks.
        for (var r = 0; r < grid.Rows; r++)
        {
            for (var c = 0; c < grid.Columns; c++)
            {
                grid.grids[r, c, 0].isGridTargetted = false;
            }
        }

        return copy;
    }

    private void Remove(BaseBoxGrid grid, ObjectGridDataContainer copy)
    {
        grid.OnDespawnObject(copy);
        usedContainers--;
    }

    private static int Min(List<int> values)
    {
        var m = int.MaxValue;
        foreach (var v in values)
        {
            m = Math.Min(m, v);
        }

        return m;
    }
}
