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

        EventManager.RegisterHandler<ButtonsActiveEvent>(OnButtonsActive);
        EventManager.RegisterHandler<LevelLoadUIGridEvent>(OnLevelLoadUIGrid);
        EventManager.RegisterHandler<BoxControlResetEvent>(OnBoxControlReset);
        EventManager.RegisterHandler<BoxReadyEvent>(OnBoxReady);
        EventManager.RegisterHandler<BoxUnreadyEvent>(OnBoxUnready);
        EventManager.RegisterHandler<GameWonEvent>(OnGameWon);
        EventManager.RegisterHandler<GameFailedEvent>(OnGameFailed);
        EventManager.RegisterHandler<RewardedBoxAdNotReadyOrNotFullyWatchedEvent>(OnRewardedBoxStayedShut);
    }

    protected override void OnDisable()
    {
        if (inputSystem != null)
        {
            inputSystem.OnPanExecuting -= Touch;
            inputSystem.OnDown -= Touch;
            inputSystem.OnUp -= Release;
        }

        EventManager.UnregisterHandler<ButtonsActiveEvent>(OnButtonsActive);
        EventManager.UnregisterHandler<LevelLoadUIGridEvent>(OnLevelLoadUIGrid);
        EventManager.UnregisterHandler<BoxControlResetEvent>(OnBoxControlReset);
        EventManager.UnregisterHandler<BoxReadyEvent>(OnBoxReady);
        EventManager.UnregisterHandler<BoxUnreadyEvent>(OnBoxUnready);
        EventManager.UnregisterHandler<GameWonEvent>(OnGameWon);
        EventManager.UnregisterHandler<GameFailedEvent>(OnGameFailed);
        EventManager.UnregisterHandler<RewardedBoxAdNotReadyOrNotFullyWatchedEvent>(OnRewardedBoxStayedShut);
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
        var side = hitObject.GetComponent<SideController>();

        var box = hitObject.GetComponent<BoxConroller>();
        if (box != null && !IsBoxActive)
        {
            IsBoxInTransition = true;
            IsBoxActive = true;
            GlobalBaseBoxGrid = box.Grid;
            EventManager.Send(BoxOpenEvent.Create(box, GlobalBaseBoxGrid));
            return;
        }

        var bonus = IsBonusLevel();
        if (grid != null && !IsBoxInTransition && item == null)
        {
            if (!bonus && grid != GlobalBaseBoxGrid)
            {
                return;
            }

            EventManager.Send(BoxGridInputEvent.Create(grid, hit.Point, BoxGridInputEvent.GRID_INPUT));
            return;
        }

        if (item == null || IsBoxInTransition)
        {
            if (!IsFridgeOpen && hitObject.GetComponent<FridgeConroller>() != null)
            {
                IsFridgeOpen = true;
                EventManager.Send(FridgeControlInputEvent.Create());
            }

            return;
        }

        if (side == null)
        {
            // NOTE: in a bonus level no box is opened, so the item's own grid stands in for the open one.
            var target = GlobalBaseBoxGrid ?? (bonus ? grid : null);
            if (target != null)
            {
                EventManager.Send(BoxGridInputEvent.Create(target, hit.Point, BoxGridInputEvent.OBJECT_INPUT));
            }

            return;
        }

        side.baseBoxGrid = grid;
        var projected = side.ProjectGridPosition(hit.Point);
        var sideGrid = bonus ? grid : GlobalBaseBoxGrid;
        if (sideGrid != null)
        {
            EventManager.Send(BoxGridInputEvent.Create(sideGrid, projected, BoxGridInputEvent.OBJECT_INPUT));
        }
    }

    private void Release(Vector2 unused) => EventManager.Send(ResetGridEvent.Create());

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
