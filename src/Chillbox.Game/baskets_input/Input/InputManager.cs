using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Scenes;
using Tavorin.Fridge;
using Tavorin.Fridge.Boxes;
using Tavorin.Fridge.Events;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Grid;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.LevelPlay.Placement.Sides;
using Tavorin.Systems;
using Tavorin.Systems.Cameras;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.UI.UIGrid.Buttons;

namespace Tavorin.Inputs;

/// <summary>
/// Interprets presses and drag steps over the fridge: opens a box, opens the fridge door, or hands a grid
/// point to placement. Every release resets the placement stroke.
/// </summary>
public class InputManager : Component
{
    private readonly SubscriptionSet subscriptions = new();

    // NOTE: a drag sends a grid input every frame; one record is refilled for each.
    private readonly ReusedEvent<BoxGridInputEvent> gridInputEvent = new(() => BoxGridInputEvent.Create(null, default, 0), e => e.BaseBoxGrid = null);
    private readonly ReusedEvent<ResetGridEvent> resetGridEvent = new(ResetGridEvent.Create);

    /// <summary>Furthest a touch ray reaches, in world units.</summary>
    public const float RAY_DISTANCE = 100f;

    /// <summary>The grid of the box that is open (moved to the front).</summary>
    public BaseBoxGrid? GlobalBaseBoxGrid;

    public bool IsBoxActive;

    public bool isGameEnded;

    public bool IsBoxInTransition;

    public bool IsFridgeOpen;

    /// <summary>The in-play undo buttons, as they announced themselves.</summary>
    public ButtonManager? buttonManager;

    private InputSystem? inputSystem;
    private GameStateSystem? gameStateSystem;

    protected override void Awake()
    {
        inputSystem = Tavo.GetSystem<InputSystem>();
        gameStateSystem = Tavo.GetSystem<GameStateSystem>();
    }

    protected override void OnEnable()
    {
        if (inputSystem != null)
        {
            inputSystem.OnPanExecuting += Touch;
            inputSystem.OnDown += Touch;
            inputSystem.OnUp += Release;
        }

        subscriptions
            .Add<ButtonsActiveEvent>(OnButtonsActive)
            .Add<LevelLoadUIGridEvent>(OnLevelLoadUIGrid)
            .Add<BoxControlResetEvent>(OnBoxControlReset)
            .Add<BoxReadyEvent>(OnBoxReady)
            .Add<BoxUnreadyEvent>(OnBoxUnready)
            .Add<GameWonEvent>(OnGameWon)
            .Add<GameFailedEvent>(OnGameFailed)
            .Add<RewardedBoxAdNotReadyOrNotFullyWatchedEvent>(OnRewardedBoxStayedShut);
    }

    protected override void OnDisable()
    {
        if (inputSystem != null)
        {
            inputSystem.OnPanExecuting -= Touch;
            inputSystem.OnDown -= Touch;
            inputSystem.OnUp -= Release;
        }

        subscriptions.RemoveAll();
    }

    private static bool IsBonusLevel() => Tavo.GetSystem<LevelSystem>()?.CurrentLevel is BonusLevelData;

    private void OnButtonsActive(ButtonsActiveEvent e) => buttonManager = e.ButtonManager;

    private void OnLevelLoadUIGrid(LevelLoadUIGridEvent e)
    {
        IsBoxActive = false;
        isGameEnded = false;
        IsBoxInTransition = false;
        IsFridgeOpen = false;
        GlobalBaseBoxGrid = null;
    }

    /// <summary>One press or drag step; the argument is not used, the pointer position is.</summary>
    private void Touch(Vector2 unused)
    {
        var camera = Tavo.GetSystem<CameraSystem>()?.MainCamera;
        if (camera == null || isGameEnded)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(World.Pointer.Position);
        if (!World.Physics.Raycast(ray, out var hit, RAY_DISTANCE))
        {
            return;
        }

        var hitObject = hit.Collider.SceneObject;
        var grid = hitObject.GetComponentInParent<BaseBoxGrid>();
        var item = hitObject.GetComponentInParent<ObjectGridDataContainer>();
        var box = hitObject.GetComponent<BoxConroller>();
        if (box != null && !IsBoxActive)
        {
            IsBoxInTransition = true;
            IsBoxActive = true;
            GlobalBaseBoxGrid = box.Grid;
            EventManager.Send(BoxOpenEvent.Create(box, GlobalBaseBoxGrid));
            return;
        }

        if (GridInputAt(hit, out var target, out var point, out var inputId))
        {
            var input = gridInputEvent.Next();
            input.BaseBoxGrid = target;
            input.HitPoint = point;
            input.InputId = inputId;
            gridInputEvent.Send(input);
            return;
        }

        var onGrid = grid != null && !IsBoxInTransition && item == null;
        if (!onGrid && (item == null || IsBoxInTransition) && !IsFridgeOpen && hitObject.GetComponent<FridgeConroller>() != null)
        {
            IsFridgeOpen = true;
            EventManager.Send(FridgeControlInputEvent.Create());
        }
    }

    /// <summary>
    /// The grid input a touch that first hits <paramref name="hit"/> sends: the box floor, or a placed copy (its
    /// side faces projected to the neighbouring cell). False for anything else, and while a box is moving.
    /// </summary>
    public bool GridInputAt(in RaycastHit hit, [NotNullWhen(true)] out BaseBoxGrid? target, out Vector3 point, out int inputId)
    {
        var hitObject = hit.Collider.SceneObject;
        var grid = hitObject.GetComponentInParent<BaseBoxGrid>();
        var item = hitObject.GetComponentInParent<ObjectGridDataContainer>();
        var bonus = IsBonusLevel();
        point = hit.Point;
        inputId = BoxGridInputEvent.OBJECT_INPUT;
        target = null;
        if (grid != null && !IsBoxInTransition && item == null)
        {
            inputId = BoxGridInputEvent.GRID_INPUT;
            target = bonus || grid == GlobalBaseBoxGrid ? grid : null;
            return target != null;
        }

        if (item == null || IsBoxInTransition)
        {
            return false;
        }

        // NOTE: in a bonus level no box is opened, so the item's own grid stands in for the open one.
        var side = hitObject.GetComponent<SideController>();
        if (side == null)
        {
            target = GlobalBaseBoxGrid ?? (bonus ? grid : null);
            return target != null;
        }

        side.baseBoxGrid = grid;
        point = side.ProjectGridPosition(hit.Point);
        target = bonus ? grid : GlobalBaseBoxGrid;
        return target != null;
    }

    private void Release(Vector2 unused) => resetGridEvent.Send(resetGridEvent.Next());

    private void OnBoxControlReset(BoxControlResetEvent e)
    {
        IsBoxActive = false;
        IsBoxInTransition = true;
    }

    private void OnBoxReady(BoxReadyEvent e) => IsBoxInTransition = false;

    private void OnBoxUnready(BoxUnreadyEvent e) => IsBoxInTransition = false;

    private void OnGameWon(GameWonEvent e) => isGameEnded = true;

    private void OnGameFailed(GameFailedEvent e) => isGameEnded = true;

    private void OnRewardedBoxStayedShut(RewardedBoxAdNotReadyOrNotFullyWatchedEvent e)
    {
        IsBoxInTransition = false;
        IsBoxActive = false;
    }
}
