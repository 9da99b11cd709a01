using System.Numerics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Tavorin.Fridge.Events;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Grid.Events;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.Feedbacks;
using Tavorin.UI.UIGrid.Buttons;

namespace Tavorin.LevelPlay.Grid;

/// <summary>
/// The cells of one box, indexed [row, column, layer] in the box's local space: which are filled and by
/// which placed copy. Turns a touch point into a column position, keeps the fill count, wobbles the copies
/// in take-out mode and praises a completed box, row or column.
/// </summary>
public class BaseBoxGrid : Component
{
    private readonly SubscriptionSet subscriptions = new();

    // NOTE: every placement and take-out announces the new count; one record is refilled for each.
    private readonly ReusedEvent<FilledGridCountEvent> filledGridCountEvent;

    /// <summary>Minimum game time between two praise pop-ups of one box.</summary>
    public const float FEEDBACK_INTERVAL = 0.5f;
    public const float PRAISE_ANGLE = 15f;
    public const float PRAISE_DURATION = 0.5f;

    /// <summary>Cells, [rows, columns, layers] = [_sizeY, _sizeX, _sizeZ].</summary>
    public GridClass[,,] grids = new GridClass[0, 0, 0];

    public int FilledGridCount;

    public int GridCount;

    /// <summary>Columns (authored).</summary>
    public int _sizeX;

    /// <summary>Rows (authored).</summary>
    public int _sizeY;

    /// <summary>Layers (authored).</summary>
    public int _sizeZ;

    /// <summary>Spacing of rows and columns in local units (authored).</summary>
    public float gridSize = 0.33f;

    /// <summary>Shift of the whole grid along local x (authored).</summary>
    public float sideOffset;

    /// <summary>Wobble amplitude in degrees in take-out mode (authored).</summary>
    public float shake = 5f;

    /// <summary>Child holding the box's extra touch colliders (authored).</summary>
    public SceneObject? inputColliders;

    public float gridIncrement;

    /// <summary>Local centre of cell [0, 0, 0].</summary>
    public Vector3 gridStartPosition;

    /// <summary>Transforms of the copies in the box, in placement order.</summary>
    public List<Transform> placedObjects = [];

    public bool isShaking;

    public float lastFeedbackTime;

    private RemoteConfigurationSystem? remoteConfigurationSystem;
    private LevelSystem? levelSystem;

    /// <summary>Raised when the box shows a praise pop-up (box, row or column completed).</summary>
    public event Action<BaseBoxGrid>? PraiseShown;

    public BaseBoxGrid() => filledGridCountEvent = new(() => FilledGridCountEvent.Create(this));

    /// <summary>Rows built (first index of <see cref="grids"/>).</summary>
    public int Rows => grids.GetLength(0);

    /// <summary>Columns built (second index).</summary>
    public int Columns => grids.GetLength(1);

    /// <summary>Layers built (third index).</summary>
    public int Layers => grids.GetLength(2);

#pragma warning disable IDE1006 // the documented names
    /// <summary>Input help (remote "InputHelp"): strokes are held to straight lines.</summary>
    public bool isHelpAvalible => RemoteConfig?.InputHelp ?? false;

    /// <summary>The newer input mode (remote "NewInput").</summary>
    public bool secondInput => RemoteConfig?.NewInput ?? false;
#pragma warning restore IDE1006

    protected RemoteConfigurationSystem? RemoteConfig => remoteConfigurationSystem ??= Tavo.GetSystem<RemoteConfigurationSystem>();

    protected LevelSystem? Levels => levelSystem ??= Tavo.GetSystem<LevelSystem>();

    protected bool IsBonusLevel => Levels?.CurrentLevel is BonusLevelData;

    /// <summary>The cell at [row, column, layer]; null outside the built grid.</summary>
    public GridClass? GetCell(int row, int column, int layer) =>
        row >= 0 && row < Rows && column >= 0 && column < Columns && layer >= 0 && layer < Layers ? grids[row, column, layer] : null;

    /// <summary>Builds the cells from the authored sizes; in a bonus level also announces the cell count.</summary>
    public void SetGrid() => SetGrid(IsBonusLevel);

    /// <summary>Builds the cells; <paramref name="bonusLevel"/> chooses which announcement follows.</summary>
    public virtual void SetGrid(bool bonusLevel)
    {
        var rows = _sizeY;
        var columns = _sizeX;
        var layers = _sizeZ;
        if (rows < 0 || columns < 0 || layers < 0)
        {
            // NOTE: a negative authored size would make an unusable array; build an empty grid instead.
            World.Log.Error($"Box grid '{Name}' has a negative size ({columns} x {rows} x {layers}); building no cells.");
            rows = columns = layers = 0;
        }

        gridIncrement = gridSize;
        var h = gridSize / 2f;
        gridStartPosition = new Vector3(sideOffset + (h * (1 - columns)), 0f, h * (1 - rows));
        grids = new GridClass[rows, columns, layers];
        GridCount = 0;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                for (var k = 0; k < layers; k++)
                {
                    var local = new Vector3(
                        gridStartPosition.X + (gridIncrement * c),
                        (k * GridAxes.LAYER_HEIGHT) + gridStartPosition.Y,
                        gridStartPosition.Z + (gridIncrement * r));
                    grids[r, c, k] = new GridClass(local, false, false, null);
                    GridCount++;
                }
            }
        }

        FilledGridCount = 0;

        // NOTE: room for a copy in every cell, made while the level loads rather than by a tap.
        placedObjects.Capacity = Math.Max(placedObjects.Capacity, GridCount);
        Transform.ReserveChildren(Transform.ChildCount + GridCount);
        if (bonusLevel)
        {
            EventManager.Send(GridCountEvent.Create(GridCount, this, false));
        }
        else
        {
            EventManager.Send(GridSetReadyEvent.Create(this));
        }
    }

    /// <summary>
    /// The column position under a world point, clamped to the grid. With input help (and not the newer
    /// input) the stroke is held to a straight line from the last entry of <paramref name="passedIndexes"/>.
    /// </summary>
    public virtual (int row, int column) GetGridIndexes(Vector3 position, List<(int row, int column)>? passedIndexes)
    {
        var local = Transform.InverseTransformPoint(position);
        var step = gridIncrement == 0f ? 1f : gridIncrement;

        // NOTE: MathF.Round sends halves to the even integer.
        var column = Clamp((int)MathF.Round((local.X - gridStartPosition.X) / step), Columns - 1);
        var row = Clamp((int)MathF.Round((local.Z - gridStartPosition.Z) / step), Rows - 1);

        if (isHelpAvalible && !secondInput && passedIndexes != null && passedIndexes.Count > 0)
        {
            var (lr, lc) = passedIndexes[^1];
            return Math.Abs(column - lc) > Math.Abs(row - lr) ? (lr, column) : (row, lc);
        }

        return (row, column);
    }

    /// <summary>Registers a placed copy in its cells (their filled flags are already set by placement).</summary>
    public virtual void OnSpawnObject(ObjectGridDataContainer container)
    {
        ForEachCell(container, static (grid, cell, copy) =>
        {
            cell.ObjectGrid = copy;
            grid.FilledGridCount++;
        });
        placedObjects.Add(container.Transform);
        filledGridCountEvent.Send(filledGridCountEvent.Next());
    }

    /// <summary>Clears the cells of a copy that is taken out.</summary>
    public virtual void OnDespawnObject(ObjectGridDataContainer container)
    {
        ForEachCell(container, static (grid, cell, _) =>
        {
            cell.ObjectGrid = null;
            cell.isFilled = false;
            cell.isGridTargetted = false;
            grid.FilledGridCount--;
        });
        placedObjects.Remove(container.Transform);
        filledGridCountEvent.Send(filledGridCountEvent.Next());
    }

    public bool IsInRange((int row, int column) index) =>
        GridAxes.IsInside(index.row, index.column, Rows, Columns);

    /// <summary>True when layer 0 of every column of the row is marked (also for a grid without columns).</summary>
    public bool IsRowTargetted(int row)
    {
        if (Layers == 0 || row < 0 || row >= Rows)
        {
            return Columns == 0 || Layers == 0;
        }

        for (var c = 0; c < Columns; c++)
        {
            if (!grids[row, c, 0].isGridTargetted)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when layer 0 of every row of the column is marked (also for a grid without rows).</summary>
    public bool IsColumnTargetted(int column)
    {
        if (Layers == 0 || column < 0 || column >= Columns)
        {
            return Rows == 0 || Layers == 0;
        }

        for (var r = 0; r < Rows; r++)
        {
            if (!grids[r, column, 0].isGridTargetted)
            {
                return false;
            }
        }

        return true;
    }

    protected override void OnEnable()
    {
        subscriptions
            .Add<LevelLoadedEvent>(OnLevelLoaded)
            .Add<ObjectPickEvent>(OnObjectPick)
            .Add<FilledGridCountEvent>(OnFilledGridCount)
            .Add<GridTargettedEvent>(OnGridTargetted)
            .Add<ToggleSpawnEvent>(OnToggleSpawn)
            .Add<BoxControlResetEvent>(OnBoxControlReset)
            .Add<BoxDespawnEvent>(OnBoxDespawn);
        ApplyInputColliders();
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
        for (var i = 0; i < placedObjects.Count; i++)
        {
            World.Tweens.KillTarget(placedObjects[i]);
        }
    }

    /// <summary>Starts (true) or stops (false) the take-out wobble of every copy in the box.</summary>
    public void SetShaking(bool value)
    {
        isShaking = value;
        if (value)
        {
            StartShake();
        }
        else
        {
            StopShake();
        }
    }

    /// <summary>The praise step shared by box, row and column: at most one pop-up per interval.</summary>
    protected void TryPraise()
    {
        var now = World.Time.Time;
        if (now - lastFeedbackTime <= FEEDBACK_INTERVAL)
        {
            return;
        }

        lastFeedbackTime = now;
        ShowPraise();
    }

    /// <summary>Shows one praise pop-up at the box's world position (rotation angle 15, 0.5 s).</summary>
    protected virtual void ShowPraise()
    {
        PraiseShown?.Invoke(this);
        Tavo.GetSystem<FeedbackSystem>()?.Create<CustomFeedback>()?
            .RandomEmoji()
            .SetAppearPosition(Transform.Position)
            .SetRotationAngle(PRAISE_ANGLE)
            .SetDuration(PRAISE_DURATION)
            .Appear();
    }

    private static int Clamp(int value, int max) => value < 0 || max < 0 ? 0 : Math.Min(value, max);

    private void ForEachCell(ObjectGridDataContainer container, Action<BaseBoxGrid, GridClass, ObjectGridDataContainer> action)
    {
        var rows = container.widthCoordinates;
        var columns = container.lengthCoordinates;
        var layers = container.heightCoordinates;
        for (var i = 0; i < rows.Count; i++)
        {
            for (var j = 0; j < columns.Count; j++)
            {
                for (var k = 0; k < layers.Count; k++)
                {
                    var cell = GetCell(rows[i], columns[j], layers[k]);
                    if (cell == null)
                    {
                        World.Log.Warning($"Box grid '{Name}': copy '{container.Name}' names cell [{rows[i]}, {columns[j]}, {layers[k]}] outside the grid.");
                        continue;
                    }

                    action(this, cell, container);
                }
            }
        }
    }

    private void OnLevelLoaded(LevelLoadedEvent e) => SetGrid(e.LevelData is BonusLevelData);

    private void OnObjectPick(ObjectPickEvent e)
    {
        if (e.pickedObject != null && isShaking)
        {
            SetShaking(false);
        }
    }

    private void OnFilledGridCount(FilledGridCountEvent e)
    {
        if (e.BaseBoxGrid == this && FilledGridCount == GridCount)
        {
            TryPraise();
        }
    }

    private void OnGridTargetted(GridTargettedEvent e)
    {
        if (e.BaseBoxGrid != this)
        {
            return;
        }

        for (var r = 0; r < Rows; r++)
        {
            if (IsRowTargetted(r))
            {
                TryPraise();
            }
        }

        for (var c = 0; c < Columns; c++)
        {
            if (IsColumnTargetted(c))
            {
                TryPraise();
            }
        }
    }

    private void StartShake()
    {
        for (var i = 0; i < placedObjects.Count; i++)
        {
            var copy = placedObjects[i];
            var first = (i % 2 == 0) ? new Vector3(shake, 2.2f * shake, 0f) : new Vector3(-shake, -2.2f * shake, 0f);
            World.Tweens.KillTarget(copy);
            World.Tweens.CreateSequence()
                .Append(World.Tweens.RotateLocal(copy, first, 0.1f))
                .Append(World.Tweens.RotateLocal(copy, -first, 0.1f))
                .SetTarget(copy)
                .SetLoops(-1, LoopType.Restart);
        }
    }

    private void StopShake()
    {
        for (var i = 0; i < placedObjects.Count; i++)
        {
            var copy = placedObjects[i];
            World.Tweens.KillTarget(copy);
            World.Tweens.RotateLocal(copy, Vector3.Zero, 0.1f);
        }
    }

    private void ApplyInputColliders()
    {
        if (inputColliders == null || IsBonusLevel)
        {
            return;
        }

        var config = RemoteConfig;
        inputColliders.SetActive(config != null && (config.EasyInput || config.NewInput));
    }

    private void OnToggleSpawn(ToggleSpawnEvent e)
    {
        if (e.BaseBoxGrid == this || IsBonusLevel)
        {
            SetShaking(e.IsDespawnAvalible);
        }
    }

    private void OnBoxControlReset(BoxControlResetEvent e)
    {
        if (isShaking)
        {
            SetShaking(false);
        }
    }

    private void OnBoxDespawn(BoxDespawnEvent e)
    {
        // NOTE: the box goes at once, so nothing of it is hit or drawn later in this frame. Its children
        // unsubscribe while the bus walks this event, which can hand this handler the event twice.
        if (!SceneObject.IsDestroyed && !SceneObject.IsDestroyPending)
        {
            World.DestroyImmediate(SceneObject);
        }
    }
}
