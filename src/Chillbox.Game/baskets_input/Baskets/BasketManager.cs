/*
 * Runs the basket row from level load to game end. Loading a level calls SetPosition, which
 * recentres the row, places the baskets and sends BasketsReadyEvent so they fill themselves.
 * Pointer handlers go through FindOnBasket, which gates them on the game state and a ray hit:
 * drags and the wheel end in Slide, while a press and release end in BasketPick or BasketUnpick,
 * which report through ObjectPickEvent. The selection lives in objectGridDataContainer together
 * with the basket's isOn, so both must change together except in take-out mode. A rewarded basket
 * takes a detour through its lock display, whose callbacks finish or cancel the pick.
 */
using System.Numerics;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Tavorin.Baskets.Events;
using Tavorin.Fridge.Events;
using Tavorin.Inputs;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems;
using Tavorin.Systems.Cameras;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Publishing;
using Tavorin.UI.MainWindows.Events;
using Tavorin.UI.Tutorial;
using Tavorin.UI.UIGrid.Buttons;
using Tavorin.PublisherEvents;

namespace Tavorin.Baskets;

/// <summary>
/// The 3D basket row of a level: lays the baskets out along z, slides the row with the finger (or the mouse
/// wheel), and keeps the selection: a tap that presses and releases on one basket picks its item, a tap on
/// the picked basket puts it down. Touches count only when the first ray hit is the row's own collider.
/// </summary>
public class BasketManager : Component
{
    private readonly SubscriptionSet subscriptions = new();

    public const float RAY_DISTANCE = 100f;
    public const float SCALE_SECONDS = 0.1f;
    public const float SELECTED_SCALE = 1.2f;
    public const float BASKET_SPACING = 2f;
    public const float ROW_DROP = -3.5f;

    /// <summary>Row movement per unit of finger movement along z.</summary>
    public const float DRAG_FACTOR = 2.5f;

    /// <summary>Finger movement along z that one wheel notch stands for.</summary>
    public const float WHEEL_STEP = 0.4f;

    /// <summary>
    /// Resting scale of a basket outside bonus levels; selected it becomes 1.2 times this, about
    /// (0.456, 0.54, 0.54).
    /// </summary>
    public static readonly Vector3 NormalRestScale = new(0.38f, 0.45f, 0.45f);

    public List<BasketController> BasketControllers = [];

    /// <summary>
    /// World point of the last drag step that hit the row; the next step is measured from here.
    /// </summary>
    public Vector3 pivotPoint;

    /// <summary>
    /// True from the first drag step that hits the row until the pan ends, meaning pivotPoint is
    /// valid.
    /// </summary>
    public bool touch;

    public bool isGameEnded;

    public bool isTutorial;

    /// <summary>Suppresses the end signal of the second-level swipe hint.</summary>
    public bool isTutorialSecond;

    /// <summary>
    /// Basket under the press, or null when the press missed the row; OnUp compares the release
    /// with it.
    /// </summary>
    public BasketController? downBasket;

    public BasketController? upBasket;

    public BasketController? selectedBasket;

    /// <summary>The selected item, or null.</summary>
    public ObjectGridDataContainer? objectGridDataContainer;

    /// <summary>
    /// World position the row returns to at each layout, undoing earlier sliding and the exit move
    /// of EndPlay.
    /// </summary>
    public Vector3 basePosition;

    public Vector3 baseScale = NormalRestScale;

    /// <summary>
    /// While true, OnToggleSpawn leaves the basket scales and isOn flags alone.
    /// </summary>
    public bool isBoxInTransition;

    /// <summary>A rewarded-basket video request is pending; every pick is ignored.</summary>
    public bool isBasketInputLocked;

    /// <summary>The row's collider; touches count only when they hit it first.</summary>
    public BoxCollider? boxCollider;

    private InputSystem? inputSystem;
    private GameStateSystem? gameStateSystem;
    private LevelSystem? levelSystem;
    private bool basePositionTaken;

    /// <summary>Lays out the row for a level's baskets and tells every basket to fill itself.</summary>
    public void SetPosition(List<BasketController> baskets)
    {
        TakeBasePosition();
        // A running exit move would otherwise keep pulling the row away after the reset below.
        World.Tweens.KillTarget(Transform);
        // Chosen per level, because the scale tweens use baseScale both as the rest size and as
        // the base of the selected size.
        baseScale = levelSystem?.CurrentLevel is BonusLevelData ? Vector3.One : NormalRestScale;
        Transform.Position = basePosition;
        isBoxInTransition = false;
        isTutorial = false;
        downBasket = null;
        upBasket = null;
        objectGridDataContainer = null;
        BasketControllers = baskets;
        var n = baskets.Count;
        for (var i = 0; i < n; i++)
        {
            // Centres the baskets on the row's origin: three baskets get local z -2, 0 and 2, four
            // get -3, -1, 1 and 3.
            baskets[i].Transform.LocalPosition = new Vector3(0f, ROW_DROP, 1f - n + (BASKET_SPACING * i));
        }

        // Goes out last because each basket derives its models' spawn point from its world bounds
        // or position, which must already be final.
        EventManager.Send(BasketsReadyEvent.Create(baskets));
    }

    /// <summary>The basket nearest to a world point; the first in the list wins a tie; null for an empty row.</summary>
    public BasketController? ClosestBasketController(Vector3 point)
    {
        BasketController? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < BasketControllers.Count; i++)
        {
            var b = BasketControllers[i];
            if (b == null || b.IsDestroyed)
            {
                continue;
            }

            var d = Vector3.Distance(b.Transform.Position, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = b;
            }
        }

        return best;
    }

    /// <summary>The world point where the pointer's ray meets the row's collider first, when touches count now.</summary>
    public bool FindOnBasket(out Vector3 point)
    {
        point = default;
        // Drags, wheel, presses and releases pass through here, so these two flags stop them
        // together.
        if (isGameEnded || isTutorial)
        {
            return false;
        }

        var camera = Tavo.GetSystem<CameraSystem>()?.MainCamera;
        if (camera == null)
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(World.Pointer.Position);
        // The collider must sit on this very object; anything else hit first, even a basket's own
        // collider, makes the touch miss.
        if (!World.Physics.Raycast(ray, out var hit, RAY_DISTANCE) || hit.Collider.SceneObject.GetComponent<BasketManager>() != this)
        {
            return false;
        }

        point = hit.Point;
        return true;
    }

    public void BasketPick(BasketController basket)
    {
        if (isBasketInputLocked)
        {
            return;
        }

        // Shrinks the others but leaves their isOn as it is; OnUp has already cleared the previous
        // choice through BasketUnpick.
        for (var i = 0; i < BasketControllers.Count; i++)
        {
            var other = BasketControllers[i];
            if (other != basket && other != null && !other.IsDestroyed)
            {
                World.Tweens.KillTarget(other.Transform);
                World.Tweens.Scale(other.Transform, baseScale, SCALE_SECONDS);
            }
        }

        if (!basket.isRewardedVideoBasket)
        {
            // Must precede SendPick, which reads the objectGridDataContainer set in here.
            BasketScaleUp(basket);
            SendPick(basket);
            return;
        }

        isBasketInputLocked = true;
        if (!basket.canWatchRewardedVideo)
        {
            return;
        }

        // Used up before the request, so one offer starts one request; OnRewardedBasketFailed
        // gives it back.
        basket.SetCanWatch(false);
        var lockDisplay = basket.RewardedLock;
        if (lockDisplay == null)
        {
            World.Log.Warning($"Rewarded basket '{basket.Name}' has no lock display; it stays locked.");
            OnRewardedBasketFailed(basket);
            return;
        }

        // Whichever callback runs lifts the input lock; until then BasketPick returns at once.
        lockDisplay.RewardedVideoBoxClicked(() => OnRewardedBasketWatched(basket), () => OnRewardedBasketFailed(basket));
    }

    public void BasketUnpick(BasketController? basket)
    {
        if (basket == null)
        {
            return;
        }

        World.Tweens.KillTarget(basket.Transform);
        World.Tweens.Scale(basket.Transform, baseScale, SCALE_SECONDS);
        basket.isOn = false;
        objectGridDataContainer = null;
        // Null item, null mesh and id -1 tell listeners that nothing is held any more.
        EventManager.Send(ObjectPickEvent.Create(null, null, -1));
    }

    /// <summary>
    /// Makes the basket the current selection without announcing it; callers that need listeners to
    /// know follow up with SendPick.
    /// </summary>
    public void BasketScaleUp(BasketController basket)
    {
        selectedBasket = basket;
        World.Tweens.KillTarget(basket.Transform);
        World.Tweens.Scale(basket.Transform, baseScale * SELECTED_SCALE, SCALE_SECONDS);
        basket.isOn = true;
        objectGridDataContainer = basket.GetObjectData();
    }

    /// <summary>
    /// Rests the basket but, unlike BasketUnpick, keeps objectGridDataContainer and sends no event,
    /// so the held item survives take-out mode.
    /// </summary>
    public void BasketScaleDown(BasketController basket)
    {
        World.Tweens.KillTarget(basket.Transform);
        World.Tweens.Scale(basket.Transform, baseScale, SCALE_SECONDS);
        basket.isOn = false;
    }

    /// <summary>Take-out mode on: every basket rests, the selection stays. Off: the selected basket grows again.</summary>
    private void OnToggleSpawn(ToggleSpawnEvent e)
    {
        var isDespawnAvalible = e.IsDespawnAvalible;
        if (isBoxInTransition)
        {
            return;
        }

        if (isDespawnAvalible)
        {
            for (var i = 0; i < BasketControllers.Count; i++)
            {
                if (BasketControllers[i] is { IsDestroyed: false } b)
                {
                    BasketScaleDown(b);
                }
            }

            return;
        }

        // Restores the look and isOn without BasketScaleUp or a new ObjectPickEvent, since the
        // selection was kept while the mode was on.
        if (selectedBasket is { IsDestroyed: false } selected)
        {
            World.Tweens.KillTarget(selected.Transform);
            World.Tweens.Scale(selected.Transform, baseScale * SELECTED_SCALE, SCALE_SECONDS);
            selected.isOn = true;
        }
    }

    protected override void Awake()
    {
        inputSystem = Tavo.GetSystem<InputSystem>();
        gameStateSystem = Tavo.GetSystem<GameStateSystem>();
        levelSystem = Tavo.GetSystem<LevelSystem>();
        boxCollider ??= GetComponent<BoxCollider>();
    }

    protected override void Start()
    {
        // Second try, for a collider that was added after Awake ran.
        boxCollider ??= GetComponent<BoxCollider>();
        TakeBasePosition();
    }

    protected override void OnEnable()
    {
        // Relies on Awake having fetched the input system; without one the row ignores the pointer
        // but still follows the game events below.
        if (inputSystem != null)
        {
            inputSystem.OnPanExecuting += OnDrag;
            inputSystem.OnPanEnded += OnDragEnd;
            inputSystem.OnUp += OnUp;
            inputSystem.OnDown += OnDown;
            inputSystem.OnScroll += OnWheel;
        }

        subscriptions
            .Add<LevelLoadUIGridEvent>(OnLevelLoadUIGrid)
            .Add<LevelUnloadUIGridEvent>(OnLevelUnloadUIGrid)
            .Add<ToggleSpawnEvent>(OnToggleSpawn)
            .Add<BoxControlInputEvent>(OnBoxControlInput)
            .Add<BoxControlResetEvent>(OnBoxControlReset)
            .Add<BoxReadyEvent>(OnBoxReady)
            .Add<BoxUnreadyEvent>(OnBoxUnready)
            .Add<GameWonEvent>(OnGameWon)
            .Add<GameFailedEvent>(OnGameFailed)
            .Add<TutorialEvent>(OnTutorial)
            .Add<TutorialStateEnded>(OnTutorialStateEnded);
    }

    protected override void OnDisable()
    {
        // Mirrors OnEnable handler for handler; one left attached would be called twice after the
        // next enable.
        if (inputSystem != null)
        {
            inputSystem.OnPanExecuting -= OnDrag;
            inputSystem.OnPanEnded -= OnDragEnd;
            inputSystem.OnUp -= OnUp;
            inputSystem.OnDown -= OnDown;
            inputSystem.OnScroll -= OnWheel;
        }

        subscriptions.RemoveAll();
        World.Tweens.KillTarget(Transform);
    }

    // NOTE: taken on the first frame or the first layout, whichever comes first: builders place the row after adding this component.
    private void TakeBasePosition()
    {
        // Later calls must not overwrite the value, because by then the player may have slid the
        // row.
        if (!basePositionTaken)
        {
            basePositionTaken = true;
            basePosition = Transform.Position;
        }
    }

    private void SendPick(BasketController basket) =>
        EventManager.Send(ObjectPickEvent.Create(objectGridDataContainer, basket.GetBasketObject()?.Mesh, basket.GetObjectID()));

    private void OnRewardedBasketWatched(BasketController basket)
    {
        isBasketInputLocked = false;
        // Cleared before the pick so the basket counts as an ordinary one from now on: later taps
        // skip the video and BasketSelectionMark may show its frame.
        basket.SetRewarded(false);
        BasketScaleUp(basket);
        SendPick(basket);
        EventManager.Send(PremiumBasketRwCompletedEvent.Create());
    }

    /// <summary>
    /// Restores the state from before the request, so the next tap can ask again.
    /// </summary>
    private void OnRewardedBasketFailed(BasketController basket)
    {
        isBasketInputLocked = false;
        basket.SetRewarded(true);
        basket.SetCanWatch(true);
    }

    private void OnDown(Vector2 position) => downBasket = FindOnBasket(out var point) ? ClosestBasketController(point) : null;

    private void OnUp(Vector2 position)
    {
        if (!FindOnBasket(out var point))
        {
            return;
        }

        upBasket = ClosestBasketController(point);
        // A press on one basket released over another, or begun off the row, selects nothing.
        if (upBasket == null || upBasket != downBasket)
        {
            return;
        }

        if (objectGridDataContainer == null)
        {
            BasketPick(upBasket);
            return;
        }

        // An item is held and this basket is the one showing it, so the tap puts it down.
        if (upBasket.isOn)
        {
            BasketUnpick(upBasket);
            return;
        }

        // Unpicks the old basket before picking the new one, since BasketUnpick clears
        // objectGridDataContainer and would wipe a selection made earlier.
        for (var i = 0; i < BasketControllers.Count; i++)
        {
            if (BasketControllers[i] is { IsDestroyed: false, isOn: true } on)
            {
                BasketUnpick(on);
                break;
            }
        }

        BasketPick(upBasket);
    }

    private void OnDrag(Vector2 delta)
    {
        if (boxCollider != null)
        {
            boxCollider.Enabled = true;
        }

        if (!FindOnBasket(out var point))
        {
            return;
        }

        // The first step only sets the pivot, giving a movement of zero, so the row doesn't jump
        // to the finger.
        if (!touch)
        {
            pivotPoint = point;
            touch = true;
        }

        // Passes the movement since the last step that hit. If the finger leaves the collider and
        // returns within one pan, the gap is covered in one go.
        Slide(point.Z - pivotPoint.Z);
        pivotPoint = point;
        if (!isTutorialSecond && levelSystem?.HighestLevelNumber == 2)
        {
            EventManager.Send(TutorialEndEvent.Create());
        }
    }

    /// <summary>
    /// Makes the next pan take a fresh pivot; otherwise the row would leap by the distance between
    /// the two touches.
    /// </summary>
    private void OnDragEnd(Vector2 delta) => touch = false;

    // NOTE: desktop only: a wheel notch over the row slides it like a short drag.
    private void OnWheel(Vector2 amount)
    {
        if (FindOnBasket(out _))
        {
            // NOTE: a notch is a long step; held to the drag's limits it would still end up to a notch past the end.
            Slide(amount.X * WHEEL_STEP, clampToEnds: true);
        }
    }

    private void Slide(float d, bool clampToEnds = false)
    {
        var n = BasketControllers.Count;
        var z = Transform.Position.Z;
        // Stops outward movement at the ends, z = n and z = -n, while movement back inward still
        // passes.
        if ((d > 0f && z >= n) || (d < 0f && z <= -n))
        {
            return;
        }

        // With three baskets at z 2.9, a movement of 0.4 leads to 3.9, or to 3 when clamped.
        var to = z + (DRAG_FACTOR * d);
        if (clampToEnds)
        {
            to = Math.Clamp(to, -n, n);
        }

        Transform.Position += new Vector3(0f, 0f, to - z);
    }

    private void OnLevelLoadUIGrid(LevelLoadUIGridEvent e) => SetPosition(e.BasketData);

    /// <summary>
    /// Accepts touches again after EndPlay has shut them off.
    /// </summary>
    private void OnLevelUnloadUIGrid(LevelUnloadUIGridEvent e) => isGameEnded = false;

    private void OnBoxControlInput(BoxControlInputEvent e) => isBoxInTransition = true;

    private void OnTutorial(TutorialEvent e)
    {
        if (e.LevelIndex == 1)
        {
            isTutorial = true;
        }
    }

    private void OnTutorialStateEnded(TutorialStateEnded e)
    {
        if (e.TutorialState == 1)
        {
            isTutorial = false;
        }
    }

    private void OnBoxControlReset(BoxControlResetEvent e) => isBoxInTransition = true;

    private void OnBoxReady(BoxReadyEvent e) => isBoxInTransition = false;

    private void OnBoxUnready(BoxUnreadyEvent e) => isBoxInTransition = false;

    private void OnGameWon(GameWonEvent e) => EndPlay();

    private void OnGameFailed(GameFailedEvent e) => EndPlay();

    private void EndPlay()
    {
        // Makes FindOnBasket fail, so the row can't be slid or tapped while it leaves.
        isGameEnded = true;
        // A second end event then restarts the move from the current place instead of running two
        // moves at once.
        World.Tweens.KillTarget(Transform);
        World.Tweens.MoveLocalX(Transform, Transform.LocalPosition.X - 20f, 2f).SetEase(Ease.Linear);
    }
}
