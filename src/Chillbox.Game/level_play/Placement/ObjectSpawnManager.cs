using System.Numerics;
using Chillbox.Engine.Rendering;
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
    private readonly PlacementRules rules = new();
    private RefusedGhosts? ghosts;

    // NOTE: the block of the touch being placed; the spawn event lends them to its handlers, which copy what they keep.
    private readonly List<int> rowsScratch = new(8);
    private readonly List<int> columnsScratch = new(8);
    private readonly List<int> layersScratch = new(8);

    // NOTE: one record per event, refilled for every touch; their handlers copy what they keep.
    private readonly ReusedEvent<SpawnObjectPoolableEvent> spawnEvent = new(
        () => SpawnObjectPoolableEvent.Create(default, null, null, [], [], [], 0, null, null, 0),
        e => (e.ParentTransform, e.ObjectGridDataContainer, e.BaseBoxGrid, e.ObjectMesh) = (null, null, null, null));

    private readonly ReusedEvent<DespawnObjectPoolableEvent> despawnEvent = new(
        () => DespawnObjectPoolableEvent.Create(null, null),
        e => (e.ObjectGridDataContainer, e.BaseBoxGrid) = (null, null));

    private readonly ReusedEvent<GridTargettedEvent> gridTargettedEvent = new(() => GridTargettedEvent.Create(null), e => e.BaseBoxGrid = null);
    private readonly ReusedEvent<ObjectPlaceHapticEvent> placeHapticEvent = new(ObjectPlaceHapticEvent.Create);
    private readonly ReusedEvent<ObjectNonPlacableHpaticEvent> refusedHapticEvent = new(ObjectNonPlacableHpaticEvent.Create);
    private readonly ReusedEvent<SpawnedObjectsGridEvent> spawnedEvent = new(() => SpawnedObjectsGridEvent.Create(0));
    private readonly ReusedEvent<DespawnedObjectsGridEvent> despawnedEvent = new(() => DespawnedObjectsGridEvent.Create(0));
    private readonly ReusedEvent<ObjectNotExistEvent> notExistEvent = new(() => ObjectNotExistEvent.Create(0));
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
        PlacementRules.AddOnce(passedIndexes, index);

        if (!CurrentRules().CanPlace(index, e.InputId, RemainingCount, rowsScratch, columnsScratch, out var z))
        {
            WrongFeedback(objectGridDataContainer, index, grid, 0);
            return;
        }

        layersScratch.Clear();
        var position = FindPlacePositionAndSetTrue(rowsScratch, columnsScratch, z, grid, objectGridDataContainer, layersScratch);
        var template = objectGridDataContainer;
        var spawn = spawnEvent.Next();
        spawn.TransformData = new TransformData(position, grid.Transform.Rotation, template.Transform.LocalScale);
        spawn.ParentTransform = grid.Transform;
        spawn.ObjectGridDataContainer = template;
        spawn.XIndexList = rowsScratch;
        spawn.YIndexList = columnsScratch;
        spawn.ZIndexList = layersScratch;
        spawn.PitchConstant = passedIndexes.Count;
        spawn.BaseBoxGrid = grid;
        spawn.ObjectMesh = objectMesh;
        spawn.ObjectID = objectID;
        spawnEvent.Send(spawn);
        placeHapticEvent.Send(placeHapticEvent.Next());
        var spawned = spawnedEvent.Next();
        spawned.ObjectID = objectID;
        spawnedEvent.Send(spawned);

        PlacementRules.AddOnce(nonDuplicatedPassedIndexes, index);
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

        index = grid.GetGridIndexes(point, nonDuplicatedPassedIndexes);
        var rules = CurrentRules();
        rules.Grid = grid;
        rules.HitPoint = point;
        var ok = rules.CanPlace(index, inputId, RemainingCount, rows, columns, out layer);
        if (!ok)
        {
            layer = PlacementRules.FirstFreeLayer(index, grid);
        }

        return ok;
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
        PlacementRules.AddOnce(passedIndexes, index);

        var copy = CurrentRules().TakeOutChoice(index, grid);
        if (copy == null)
        {
            return;
        }

        var despawn = despawnEvent.Next();
        despawn.ObjectGridDataContainer = copy;
        despawn.BaseBoxGrid = grid;
        despawnEvent.Send(despawn);
        placeHapticEvent.Send(placeHapticEvent.Next());
        var despawned = despawnedEvent.Next();
        despawned.ObjectID = copy.ObjectID;
        despawnedEvent.Send(despawned);

        if (grid.GetCell(index.row, index.column, 0) is { } bottom)
        {
            bottom.isGridTargetted = true;
        }

        ResetTargetByIndex(index);
    }

    /// <summary>Lowest free layer of the column position where an item of <paramref name="zSize"/> layers fits; -1 when none.</summary>
    public int AvailableZ((int row, int column) index, int xSize, int ySize, int zSize, BaseBoxGrid grid) => CurrentRules().AvailableZ(index, zSize, grid);

    /// <summary>The layer exists in the grid of the last touch and the item in hand has copies left.</summary>
    public bool IsZAvailable(int layer) => CurrentRules().IsZAvailable(layer, RemainingCount);

    /// <summary>The rows and columns of the block for a placement at <paramref name="layer"/>, in new lists (see <see cref="PlacementRules.AvailableIndexes"/>).</summary>
    public (List<int> rows, List<int> columns) AvailableIndexes((int row, int column) index, int layer, int xSize, int ySize, BaseBoxGrid grid) => CurrentRules().AvailableIndexes(index, layer, xSize, ySize, grid, [], []);

    /// <summary>A block centred on the finger, in new lists; empty when it does not fit.</summary>
    public (List<int> rows, List<int> columns) MiddleInput((int row, int column) index, int layer) => CurrentRules().MiddleInput(index, layer, [], []);

    /// <summary>Walks the row and column offsets around the index; any unusable cell empties both lists.</summary>
    public void IndexInitMiddle((int row, int column) index, int xStart, int yStart, int xEnd, int yEnd, List<int> xList, List<int> yList, int layer) => CurrentRules().IndexInitMiddle(index, xStart, yStart, xEnd, yEnd, xList, yList, layer);

    /// <summary>Which neighbouring row the last touch point is nearer to; None at the first or last row.</summary>
    public Direction AvailableDirection((int row, int column) index) => CurrentRules().AvailableDirection(index);

    /// <summary>True when every cell under the block at <paramref name="layer"/> - 1 is filled (layer 0 needs no support).</summary>
    public bool IsUnderFilled(int layer, int xStart, int xEnd, int yStart, int yEnd, (int row, int column) index, BaseBoxGrid grid) => PlacementRules.IsUnderFilled(layer, xStart, xEnd, yStart, yEnd, grid);

    /// <summary>True when some cell directly above the copy's top layer is filled.</summary>
    public bool IsUpFilled(ObjectGridDataContainer copy, BaseBoxGrid grid) => PlacementRules.IsUpFilled(copy, grid);

    /// <summary>Both lists have entries and neither holds -1.</summary>
    public bool IsPlaceble(List<int> rows, List<int> columns, int layer) => PlacementRules.IsPlaceble(rows, columns);

    /// <summary>
    /// Fills the block's cells, marks layer 0 of its column positions, collects its layers and returns the
    /// centre of its bottom face in the box's local space; the grid then checks its rows and columns for praise.
    /// </summary>
    public Vector3 FindPlacePositionAndSetTrue(List<int> rows, List<int> columns, int layer, BaseBoxGrid grid, ObjectGridDataContainer template, List<int> layers)
    {
        var position = PlacementRules.FindPlacePositionAndSetTrue(rows, columns, layer, grid, template.ObjectData.Height, layers);
        var targetted = gridTargettedEvent.Next();
        targetted.BaseBoxGrid = grid;
        gridTargettedEvent.Send(targetted);
        return position;
    }

    /// <summary>The copy in the highest layer of the column position that holds one (bonus levels: layer 0 only).</summary>
    public ObjectGridDataContainer? HighestObject((int row, int column) index, BaseBoxGrid grid) => CurrentRules().HighestObject(index, grid);

    /// <summary>Clears the marks of the stroke's other column positions, so moving on places again.</summary>
    public void ResetTargetByIndex((int row, int column) index) => CurrentRules().ResetTargetByIndex(baseBoxGridGlobal, passedIndexes, index);

    /// <summary>The finger is lifted: every mark of the grid and the stroke's lists are cleared.</summary>
    public void ResetTarget(ResetGridEvent e)
    {
        var grid = baseBoxGridGlobal;
        if (grid == null)
        {
            return;
        }

        PlacementRules.ClearMarks(grid);
        passedIndexes.Clear();
        nonDuplicatedPassedIndexes.Clear();
    }

    /// <summary>False in a bonus level (its marks are never cleared mid-stroke), true otherwise.</summary>
    public bool IsPlacedIndexCurrent(int row, int column) => CurrentRules().IsPlacedIndexCurrent(row, column);

    /// <summary>Starts the failed-placement feedback: a red ghost over an empty column position, or the basket shake when no copy is left.</summary>
    public void WrongFeedback(ObjectGridDataContainer template, (int row, int column) index, BaseBoxGrid grid, int layer)
    {
        // NOTE: decided at once; the ghost is put away by the frame that finds its moment over.
        if (!grid.IsInRange(index) || grid.Layers == 0)
        {
            return;
        }

        var id = objectID;
        var cell = grid.grids[index.row, index.column, 0];
        var hasRenderer = template.SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true) != null;
        var remaining = RemainingCountOf(id);
        if (hasRenderer && !cell.isFilled && remaining != 0)
        {
            refusedHapticEvent.Send(refusedHapticEvent.Next());
            ghosts?.Show(template, grid, cell, wrongMat, World.Time.Time + GHOST_SECONDS);
            return;
        }

        if (remaining == 0)
        {
            var notExist = notExistEvent.Next();
            notExist.ObjectID = id;
            notExistEvent.Send(notExist);
        }
    }

    protected override void Awake()
    {
        objectDataManager ??= World.FindObjectOfType<ObjectDataManager>();
        ghosts = new RefusedGhosts(World, Transform);
    }

    protected override void Update() => ghosts?.Update(World.Time.Time);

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

    /// <summary>The rules with what is in hand, the input settings and the last touch as they are now.</summary>
    private PlacementRules CurrentRules()
    {
        rules.ImprovedInput = improvedInput;
        rules.NewInput = secondInput;
        rules.BonusLevel = IsBonusLevel;
        rules.Held = HeldData;
        rules.Grid = baseBoxGridGlobal;
        rules.HitPoint = hitPoint;
        return rules;
    }

    private int RemainingCountOf(int id)
    {
        objectDataManager ??= World.FindObjectOfType<ObjectDataManager>();
        return objectDataManager?.RemainingCount(id) ?? 0;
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
        ghosts?.ClearIdle();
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
