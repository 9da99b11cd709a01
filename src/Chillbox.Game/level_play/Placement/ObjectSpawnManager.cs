using System.Collections;
using System.Numerics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Tavorin.Fridge.Events;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Grid;
using Tavorin.LevelPlay.Objects;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.UIGrid.Buttons;
using Tavorin.Utility.HelperClasses;

namespace Tavorin.LevelPlay.Placement;

/// <summary>
/// The rule book of the puzzle. Every box touch decides whether a copy of the item in hand fits under the
/// finger, which block of cells it takes, and announces the placement; in take-out mode the same touches
/// remove the topmost copy instead. One stroke places or takes at most once per column position it enters.
/// </summary>
public class ObjectSpawnManager : Component
{
    private readonly SubscriptionSet subscriptions = new();

    /// <summary>How long the red ghost of a failed placement stays.</summary>
    public const float GHOST_SECONDS = 0.2f;

    /// <summary>Pause after the ghost before its routine ends.</summary>
    public const float GHOST_COOLDOWN_SECONDS = 0.5f;

    /// <summary>The item template in hand, or null.</summary>
    public ObjectGridDataContainer? objectGridDataContainer;

    /// <summary>Basket key of the item in hand; -1 after a deselection.</summary>
    public int objectID;

    public Mesh? objectMesh;

    /// <summary>The grid of the most recent touch.</summary>
    public BaseBoxGrid? baseBoxGridGlobal;

    /// <summary>Take-out mode is on.</summary>
    public bool isDespawn;

    public bool isBoxReady;

    public bool isBoxInTransition;

    /// <summary>Every column position touched in the current stroke, each once, in order.</summary>
    public List<(int row, int column)> passedIndexes = [];

    /// <summary>The column positions where a copy was placed in the current stroke, each once.</summary>
    public List<(int row, int column)> nonDuplicatedPassedIndexes = [];

    public Vector3 hitPoint;

    /// <summary>Material of the ghost of a failed placement (authored).</summary>
    public Material? wrongMat;

    public ObjectDataManager? objectDataManager;

    private readonly ObjectData fallbackData = new(1, 1, 1);
    private readonly WaitForSeconds ghostWait = new(GHOST_SECONDS);
    private readonly WaitForSeconds cooldownWait = new(GHOST_COOLDOWN_SECONDS);
    private RemoteConfigurationSystem? remoteConfigurationSystem;
    private LevelSystem? levelSystem;

#pragma warning disable IDE1006 // the documented names
    /// <summary>Remote "ImprovedInput": try a block centred on the finger first.</summary>
    public bool improvedInput => RemoteConfig?.ImprovedInput ?? false;

    /// <summary>Remote "NewInput".</summary>
    public bool secondInput => RemoteConfig?.NewInput ?? false;
#pragma warning restore IDE1006

    private RemoteConfigurationSystem? RemoteConfig => remoteConfigurationSystem ??= Tavo.GetSystem<RemoteConfigurationSystem>();

    private bool IsBonusLevel => (levelSystem ??= Tavo.GetSystem<LevelSystem>())?.CurrentLevel is BonusLevelData;

    private ObjectData HeldData => objectGridDataContainer?.ObjectData ?? fallbackData;

    /// <summary>Copies of the item in hand still to be placed.</summary>
    public int RemainingCount => RemainingCountOf(objectID);

    /// <summary>Places a copy of the item in hand at the touched column position, or shows why not.</summary>
    public void Place(BoxGridInputEvent e)
    {
        if (isDespawn || !isBoxReady || objectGridDataContainer == null || objectID == -1 || e.BaseBoxGrid == null)
        {
            return;
        }

        // NOTE: an item that cannot become a copy must not fill cells that no copy would then occupy.
        if (objectGridDataContainer.Template == null || !objectGridDataContainer.ObjectData.IsValid)
        {
            World.Log.Error($"ObjectSpawnManager: item '{objectGridDataContainer.Name}' ({objectGridDataContainer.ObjectData}) has no template or an empty footprint; it cannot be placed.");
            return;
        }

        var grid = e.BaseBoxGrid;
        baseBoxGridGlobal = grid;
        hitPoint = e.HitPoint;

        var index = grid.GetGridIndexes(e.HitPoint, nonDuplicatedPassedIndexes);
        AddOnce(passedIndexes, index);

        var data = HeldData;
        var z = AvailableZ(index, data.Width, data.Length, data.Height, grid);
        if (!IsZAvailable(z) || (z != 0 && e.InputId != BoxGridInputEvent.OBJECT_INPUT))
        {
            WrongFeedback(objectGridDataContainer, index, grid, 0);
            return;
        }

        var (rows, columns) = AvailableIndexes(index, z, data.Width, data.Length, grid);
        var placeable = IsBonusLevel
            ? IsPlaceble(rows, columns, z)
            : IsPlaceble(rows, columns, z) && grid.GetCell(index.row, index.column, 0)?.isGridTargetted == false && RemainingCount > 0;
        if (!placeable)
        {
            WrongFeedback(objectGridDataContainer, index, grid, 0);
            return;
        }

        var layers = new List<int>();
        var position = FindPlacePositionAndSetTrue(rows, columns, z, grid, objectGridDataContainer, layers);
        var template = objectGridDataContainer;
        var transformData = new TransformData(position, grid.Transform.Rotation, template.Transform.LocalScale);
        EventManager.Send(SpawnObjectPoolableEvent.Create(
            transformData, grid.Transform, template, rows, columns, layers, passedIndexes.Count, grid, objectMesh, objectID));
        EventManager.Send(ObjectPlaceHapticEvent.Create());
        EventManager.Send(SpawnedObjectsGridEvent.Create(objectID));

        AddOnce(nonDuplicatedPassedIndexes, index);
        ResetTargetByIndex(index);
    }

    /// <summary>
    /// What <see cref="Place"/> would do with a grid input, changing nothing: true when it would place, with the
    /// block's rows and columns and its layer; false when it would refuse (the layer is then the column's first
    /// free one, or -1). Also false, with no layer, when nothing is in hand or no box takes placements.
    /// </summary>
    public bool Preview(BaseBoxGrid grid, Vector3 point, int inputId, List<int> rows, List<int> columns, out (int row, int column) index, out int layer)
    {
        rows.Clear();
        columns.Clear();
        index = default;
        layer = -1;
        if (isDespawn || !isBoxReady || objectGridDataContainer is not { Template: not null } held || !held.ObjectData.IsValid || objectID == -1)
        {
            return false;
        }

        // NOTE: the block search reads the grid and the point of the last touch; both go back as they were.
        var (savedGrid, savedPoint) = (baseBoxGridGlobal, hitPoint);
        baseBoxGridGlobal = grid;
        hitPoint = point;
        index = grid.GetGridIndexes(point, nonDuplicatedPassedIndexes);
        var data = HeldData;
        layer = AvailableZ(index, data.Width, data.Length, data.Height, grid);
        var ok = IsZAvailable(layer) && (layer == 0 || inputId == BoxGridInputEvent.OBJECT_INPUT);
        if (ok)
        {
            FillAvailableIndexes(index, layer, data.Width, data.Length, grid, rows, columns);
            ok = IsPlaceble(rows, columns, layer)
                && (IsBonusLevel || (grid.GetCell(index.row, index.column, 0)?.isGridTargetted == false && RemainingCount > 0));
        }

        (baseBoxGridGlobal, hitPoint) = (savedGrid, savedPoint);
        if (!ok)
        {
            layer = FirstFreeLayer(index, grid);
        }

        return ok;
    }

    private static int FirstFreeLayer((int row, int column) index, BaseBoxGrid grid)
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

    /// <summary>In take-out mode, removes the topmost copy at the touched column position, or what rests on it first.</summary>
    public void Take(BoxGridInputEvent e)
    {
        if (!isDespawn || !isBoxReady || e.BaseBoxGrid == null)
        {
            return;
        }

        var grid = e.BaseBoxGrid;
        baseBoxGridGlobal = grid;
        var index = grid.GetGridIndexes(e.HitPoint, passedIndexes);
        AddOnce(passedIndexes, index);

        var copy = HighestObject(index, grid);
        if (copy == null)
        {
            return;
        }

        // NOTE: a copy that holds others up goes last: the highest copy resting on it, however far up, leaves first.
        copy = TopOfPile(copy, grid);
        var bottom = grid.GetCell(index.row, index.column, 0);
        if (!IsBonusLevel && (bottom == null || bottom.isGridTargetted))
        {
            return;
        }

        EventManager.Send(DespawnObjectPoolableEvent.Create(copy, grid));
        EventManager.Send(ObjectPlaceHapticEvent.Create());
        EventManager.Send(DespawnedObjectsGridEvent.Create(copy.ObjectID));

        if (bottom != null)
        {
            bottom.isGridTargetted = true;
        }

        ResetTargetByIndex(index);
    }

    /// <summary>Lowest free layer of the column position where an item of <paramref name="zSize"/> layers fits; -1 when none.</summary>
    public int AvailableZ((int row, int column) index, int xSize, int ySize, int zSize, BaseBoxGrid grid)
    {
        if (IsBonusLevel)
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
                return k + zSize - 1 >= grid.Layers ? -1 : k;
            }
        }

        return -1;
    }

    /// <summary>The layer exists in the grid of the last touch and the item in hand has copies left.</summary>
    public bool IsZAvailable(int layer)
    {
        var layers = baseBoxGridGlobal?.Layers ?? 0;
        return layer != -1 && layer < layers && RemainingCount > 0;
    }

    /// <summary>
    /// The rows and columns of the block for a placement at layer <paramref name="layer"/>: centred on the
    /// finger (newer inputs), on top of the copy below, or the first corner direction whose entry test passes.
    /// A -1 in the rows marks a filled cell in the block (not placeable).
    /// </summary>
    public (List<int> rows, List<int> columns) AvailableIndexes((int row, int column) index, int layer, int xSize, int ySize, BaseBoxGrid grid)
    {
        var rows = new List<int>();
        var columns = new List<int>();
        FillAvailableIndexes(index, layer, xSize, ySize, grid, rows, columns);
        return (rows, columns);
    }

    /// <summary>The block of <see cref="AvailableIndexes"/>, written into the given (emptied) lists.</summary>
    public void FillAvailableIndexes((int row, int column) index, int layer, int xSize, int ySize, BaseBoxGrid grid, List<int> rows, List<int> columns)
    {
        rows.Clear();
        columns.Clear();
        if (!grid.IsInRange(index) || layer < 0 || layer >= grid.Layers)
        {
            return;
        }

        if (improvedInput || secondInput)
        {
            FillMiddleInput(index, layer, rows, columns);
            if (rows.Count > 0 && columns.Count > 0)
            {
                return;
            }

            rows.Clear();
            columns.Clear();
        }

        var (r, c) = index;
        if (layer > 0 && grid.grids[r, c, layer - 1].ObjectGrid is { } below)
        {
            if (secondInput && xSize == below.ObjectData.Width && ySize == below.ObjectData.Length && !IsUpFilled(below, grid))
            {
                rows.AddRange(below.widthCoordinates);
                columns.AddRange(below.lengthCoordinates);
                return;
            }

            var topRow = below.MaxRow;
            var topColumn = below.MaxColumn;
            if (grid.GetCell(topRow, topColumn, layer) is { ObjectGrid: null })
            {
                (r, c) = (topRow, topColumn);
            }
        }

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

            return;
        }
    }

    /// <summary>A block centred on the finger; empty lists when it does not fit.</summary>
    public (List<int> rows, List<int> columns) MiddleInput((int row, int column) index, int layer)
    {
        var rows = new List<int>();
        var columns = new List<int>();
        FillMiddleInput(index, layer, rows, columns);
        return (rows, columns);
    }

    /// <summary>The block of <see cref="MiddleInput"/>, written into the given (empty) lists.</summary>
    public void FillMiddleInput((int row, int column) index, int layer, List<int> rows, List<int> columns)
    {
        var data = HeldData;
        var hw = data.Width / 2;
        var hl = data.Length / 2;
        var yStart = -hl;
        var yEnd = data.Length % 2 == 1 ? hl : hl - 1;

        if (data.Width % 2 == 1)
        {
            IndexInitMiddle(index, -hw, yStart, hw, yEnd, rows, columns, layer);
            return;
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

    }

    /// <summary>Walks the row and column offsets around the index; any unusable cell empties both lists.</summary>
    public void IndexInitMiddle((int row, int column) index, int xStart, int yStart, int xEnd, int yEnd, List<int> xList, List<int> yList, int layer)
    {
        var grid = baseBoxGridGlobal;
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

    /// <summary>Which neighbouring row the last touch point is nearer to; None at the first or last row.</summary>
    public Direction AvailableDirection((int row, int column) index)
    {
        var grid = baseBoxGridGlobal;
        if (grid == null || index.row - 1 < 0 || index.row + 1 >= grid.Rows || index.column < 0 || index.column >= grid.Columns || grid.Layers == 0)
        {
            return Direction.None;
        }

        var local = grid.Transform.InverseTransformPoint(hitPoint);
        var flat = new Vector3(local.X, 0f, local.Z);
        var toLower = Vector3.Distance(flat, grid.grids[index.row - 1, index.column, 0].localGridPosition);
        var toHigher = Vector3.Distance(flat, grid.grids[index.row + 1, index.column, 0].localGridPosition);
        return toLower <= toHigher ? Direction.Left : Direction.Right;
    }

    /// <summary>True when every cell under the block at <paramref name="layer"/> - 1 is filled (layer 0 needs no support).</summary>
    public bool IsUnderFilled(int layer, int xStart, int xEnd, int yStart, int yEnd, (int row, int column) index, BaseBoxGrid grid)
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
    public bool IsUpFilled(ObjectGridDataContainer copy, BaseBoxGrid grid)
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
    public bool IsPlaceble(List<int> rows, List<int> columns, int layer) =>
        rows.Count > 0 && columns.Count > 0 && !rows.Contains(-1) && !columns.Contains(-1);

    /// <summary>
    /// Fills the block's cells, marks layer 0 of its column positions, collects its layers and returns the
    /// centre of its bottom face in the box's local space.
    /// </summary>
    public Vector3 FindPlacePositionAndSetTrue(List<int> rows, List<int> columns, int layer, BaseBoxGrid grid, ObjectGridDataContainer template, List<int> layers)
    {
        var height = template.ObjectData.Height;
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

        EventManager.Send(GridTargettedEvent.Create(grid));
        return count == 0 ? Vector3.Zero : sum / count;
    }

    /// <summary>The copy in the highest layer of the column position that holds one (bonus levels: layer 0 only).</summary>
    public ObjectGridDataContainer? HighestObject((int row, int column) index, BaseBoxGrid grid)
    {
        if (!grid.IsInRange(index) || grid.Layers == 0)
        {
            return null;
        }

        var top = IsBonusLevel ? 0 : grid.Layers - 1;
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
        foreach (var r in copy.widthCoordinates)
        {
            foreach (var c in copy.lengthCoordinates)
            {
                if (grid.GetCell(r, c, above)?.ObjectGrid is { } resting && resting != copy)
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

    /// <summary>Clears the marks of the stroke's other column positions, so moving on places again.</summary>
    public void ResetTargetByIndex((int row, int column) index)
    {
        var grid = baseBoxGridGlobal;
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

    /// <summary>The finger is lifted: every mark of the grid and the stroke's lists are cleared.</summary>
    public void ResetTarget(ResetGridEvent e)
    {
        var grid = baseBoxGridGlobal;
        if (grid == null)
        {
            return;
        }

        if (grid.Layers > 0)
        {
            for (var r = 0; r < grid.Rows; r++)
            {
                for (var c = 0; c < grid.Columns; c++)
                {
                    grid.grids[r, c, 0].isGridTargetted = false;
                }
            }
        }

        passedIndexes.Clear();
        nonDuplicatedPassedIndexes.Clear();
    }

    /// <summary>False in a bonus level (its marks are never cleared mid-stroke), true otherwise.</summary>
    public bool IsPlacedIndexCurrent(int row, int column) => !IsBonusLevel;

    /// <summary>Starts the failed-placement feedback: a red ghost over an empty column position, or the basket shake when no copy is left.</summary>
    public void WrongFeedback(ObjectGridDataContainer template, (int row, int column) index, BaseBoxGrid grid, int layer) =>
        StartCoroutine(WrongFeedbackRoutine(template, index, grid, layer));

    protected override void Awake() => objectDataManager ??= World.FindObjectOfType<ObjectDataManager>();

    protected override void OnEnable()
    {
        subscriptions
            .Add<LevelLoadedEvent>(OnLevelLoaded)
            .Add<ObjectPickEvent>(OnObjectPick)
            .Add<BoxControlInputEvent>(OnBoxControlInput)
            .Add<BoxControlResetEvent>(OnBoxControlReset)
            .Add<ToggleSpawnEvent>(OnToggleSpawn)
            .Add<BoxReadyEvent>(OnBoxReady)
            .Add<BoxUnreadyEvent>(OnBoxUnready)
            .Add<BoxGridInputEvent>(Place)
            .Add<BoxGridInputEvent>(Take)
            .Add<ResetGridEvent>(ResetTarget);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private static void AddOnce<T>(List<T> list, T value)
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

    private int RemainingCountOf(int id)
    {
        objectDataManager ??= World.FindObjectOfType<ObjectDataManager>();
        return objectDataManager?.RemainingCount(id) ?? 0;
    }

    private IEnumerator WrongFeedbackRoutine(ObjectGridDataContainer template, (int row, int column) index, BaseBoxGrid grid, int layer)
    {
        if (!grid.IsInRange(index) || grid.Layers == 0)
        {
            yield break;
        }

        var id = objectID;
        var cell = grid.grids[index.row, index.column, 0];
        var hasRenderer = template.SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true) != null;
        var remaining = RemainingCountOf(id);
        if (hasRenderer && !cell.isFilled && remaining != 0)
        {
            EventManager.Send(ObjectNonPlacableHpaticEvent.Create());
            var ghost = BuildGhost(template, grid, cell);
            if (ghost != null)
            {
                yield return ghostWait;
                if (!ghost.IsDestroyed)
                {
                    World.Destroy(ghost);
                }

                yield return cooldownWait;
            }

            yield break;
        }

        if (remaining == 0)
        {
            EventManager.Send(ObjectNotExistEvent.Create(id));
        }
    }

    private SceneObject? BuildGhost(ObjectGridDataContainer template, BaseBoxGrid grid, GridClass cell)
    {
        if (template.Template == null)
        {
            World.Log.Warning($"ObjectSpawnManager: item '{template.Name}' has no template for its ghost.");
            return null;
        }

        var ghost = template.Template.Build(World);
        ghost.Transform.Rotation = grid.Transform.Rotation;
        ghost.Transform.SetParent(grid.Transform, worldPositionStays: true);
        ghost.Transform.LocalPosition = cell.localGridPosition;
        var renderer = ghost.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer != null && wrongMat != null)
        {
            renderer.Material = wrongMat;
        }

        ghost.SetActive(true);
        return ghost;
    }

    private void OnObjectPick(ObjectPickEvent e)
    {
        objectGridDataContainer = e.pickedObject;
        objectMesh = e.PickedMesh;
        objectID = e.ObjectID;
        isDespawn = false;
    }

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
        objectGridDataContainer = null;
        objectMesh = null;
        if (e.LevelData is BonusLevelData)
        {
            isBoxReady = true;
        }
    }

    private void OnToggleSpawn(ToggleSpawnEvent e)
    {
        if (!isBoxInTransition)
        {
            isDespawn = e.IsDespawnAvalible;
        }
    }

    private void OnBoxControlInput(BoxControlInputEvent e) => isBoxInTransition = true;

    private void OnBoxControlReset(BoxControlResetEvent e)
    {
        isBoxReady = true;
        isBoxInTransition = true;
    }

    private void OnBoxReady(BoxReadyEvent e)
    {
        isBoxReady = true;
        isBoxInTransition = false;
    }

    private void OnBoxUnready(BoxUnreadyEvent e)
    {
        isBoxReady = false;
        isBoxInTransition = false;
    }
}
