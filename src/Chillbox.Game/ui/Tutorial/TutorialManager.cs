using System.Collections;
using System.Numerics;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.Baskets;
using Tavorin.Baskets.Events;
using Tavorin.Fridge.Events;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Grid;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems;
using Tavorin.Systems.Cameras;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Events;
using Tavorin.UI.MainWindows.Events;
using Tavorin.UI.Shop;
using Tavorin.UI.UIGrid.Buttons;
using Tavorin.UI.Windows;

namespace Tavorin.UI.Tutorial;

/// <summary>
/// Guides the first two levels with a hand on screen. Level 1: over the box to open, over the middle basket,
/// a drag from the baskets to the box, the undo toggle, a drag back out, then the guide ends; basket picks are
/// blocked until a box opens. Level 2: a swipe over the basket row until the player drags it.
/// Once the undo lesson is over, level 1 keeps pointing at the next move (a basket with items, then the
/// drag), so a new player who only follows the hand finishes the level.
/// </summary>
public sealed class TutorialManager : Component
{
    public const float RAISE = 100f;
    public const float SWIPE_DISTANCE = 250f;

    /// <summary>The hand image, under the static main canvas's safe area; made on the first frame when not authored.</summary>
    public RectTransform? handTransform;

    /// <summary>The drag gesture's ends, anchored in the safe area: above the baskets and over the open box.</summary>
    public Vector2 startDrag = new(0f, -520f);
    public Vector2 endDrag = new(0f, 80f);

    public RectTransform? undoButton;
    public RectTransform? resetBoxButton;
    public SceneObject? boxTransform;
    public Transform? middleBasketTransform;

    private readonly List<BasketController> baskets = [];
    private readonly SubscriptionSet subscriptions = new();

    // NOTE: a step shows again on every repeated pick, placement or take-out, so its record is kept and refilled.
    private readonly ReusedEvent<TutorialStateEnded> stepEvent = new(() => TutorialStateEnded.Create(0));

    // Placements whose next-move hint is due a frame later, each with the frame it was made in.
    private readonly List<(int ObjectID, int Frame)> placements = new(8);
    private int toggleWaitSince = -1;
    private Routine? dueHints;
    private LevelSystem? levelSystem;
    private CameraSystem? cameraSystem;
    private Transform? openBox;
    private BaseBoxGrid? openGrid;
    private bool undoLessonDone;
    private bool levelEnded;
    private bool coveredHand;
    private WindowSystem? windowSystem;

    // The hand's tween accessors, made once: a lambda per tween would be garbage on every tap.
    private Func<Vector2> getHandAnchor = null!;
    private Action<Vector2> setHandAnchor = null!;

    private int HighestLevel => (levelSystem ??= Tavo.GetSystem<LevelSystem>())?.HighestLevelNumber ?? 0;

    private bool IsFirstLevel => HighestLevel == 1;

    protected override void Awake()
    {
        levelSystem = Tavo.GetSystem<LevelSystem>();
        cameraSystem = Tavo.GetSystem<CameraSystem>();
        getHandAnchor = () => handTransform!.AnchoredPosition;
        setHandAnchor = p => handTransform!.AnchoredPosition = p;
    }

    protected override void Start() => handTransform ??= TutorialHandTemplate.Build(World, Tavo.GetSystem<WindowSystem>()?.Get<StaticMainCanvas>()?.SafeAreaRectTransform);

    protected override void OnEnable()
    {
        subscriptions
            .Add<LevelLoadUIGridEvent>(OnLevelLoadUIGrid)
            .Add<FirstBoxEvent>(OnFirstBox)
            .Add<BoxControlInputEvent>(OnBoxControlInput)
            .Add<BoxControlResetEvent>(OnBoxControlReset)
            .Add<ObjectPickEvent>(OnObjectPick)
            .Add<SpawnObjectPoolableEvent>(OnSpawnObjectPoolable)
            .Add<DespawnObjectPoolableEvent>(OnDespawnObjectPoolable)
            .Add<ToggleSpawnEvent>(OnToggleSpawn)
            .Add<ButtonsActiveEvent>(OnButtonsActive)
            .Add<BasketsReadyEvent>(OnBasketsReady)
            .Add<TutorialEndEvent>(OnTutorialEnd)
            .Add<LevelUnloadedEvent>(OnLevelUnloaded)
            .Add<GameWonEvent>(OnGameWon)
            .Add<GameFailedEvent>(OnGameFailed);
        dueHints = StartCoroutine(DueHints());
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
        // The routine stops with the component, and what it had due goes with it.
        placements.Clear();
        toggleWaitSince = -1;
        HideHand();
    }

    protected override void OnDestroy()
    {
        if (handTransform != null && !handTransform.SceneObject.IsDestroyed)
        {
            World.Destroy(handTransform.SceneObject);
        }
    }

    // NOTE: the hand sits on the top canvas, so a shop, a pop-up or the level's end card would show it over
    // themselves; it is put away while one is up and comes back, tweens and all, when play shows again.
    protected override void LateUpdate()
    {
        var hand = handTransform;
        if (hand == null || hand.SceneObject.IsDestroyed)
        {
            return;
        }

        var covered = levelEnded || PlayIsCovered();
        if (covered && hand.SceneObject.ActiveSelf)
        {
            hand.SceneObject.SetActive(false);
            coveredHand = true;
        }
        else if (!covered && coveredHand)
        {
            coveredHand = false;
            hand.SceneObject.SetActive(HighestLevel <= 2);
        }
    }

    private bool PlayIsCovered()
    {
        var windows = (windowSystem ??= Tavo.GetSystem<WindowSystem>())?.LiveWindows;
        if (windows == null)
        {
            return false;
        }

        for (var i = 0; i < windows.Count; i++)
        {
            var w = windows[i];
            if ((w.IsVisible || w.IsAppearing) && w is SkinShopWindow or GameWonWindow or GameFailedWindow or GroceryShopWindow or BasePopUp)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the hand is up (for tests and scripts).</summary>
    public bool IsHandShown => handTransform != null && handTransform.SceneObject.ActiveSelf;

    private void OnFirstBox(FirstBoxEvent e) => boxTransform = e.BaseBox;

    private void OnLevelLoadUIGrid(LevelLoadUIGridEvent e)
    {
        undoLessonDone = false;
        openBox = null;
        baskets.Clear();
        baskets.AddRange(e.BasketData);
        middleBasketTransform = MiddleBasket(e.BasketData)?.Transform;
        // NOTE: level 2's swipe is shown on the row's own event, which may come before this one; it is left alone.
        if (HighestLevel >= 3)
        {
            HideHand();
        }

        if (!IsFirstLevel)
        {
            return;
        }

        if (boxTransform != null && Begin())
        {
            handTransform!.AnchoredPosition = WorldToHand(boxTransform.Transform.Position);
            Pulse();
        }

        StepEnded(0);
    }

    private void OnButtonsActive(ButtonsActiveEvent e)
    {
        undoButton = e.ButtonManager?.UndoButton();
        resetBoxButton = e.ButtonManager?.BoxReturnButton();
        if (IsFirstLevel && !undoLessonDone)
        {
            EventManager.Send(TutorialEvent.Create(1));
            resetBoxButton?.SceneObject.SetActive(false);
        }
    }

    private void OnBasketsReady(BasketsReadyEvent e)
    {
        if (IsFirstLevel && openBox == null)
        {
            // NOTE: the row clears its gate when it lays out, so the block goes up again after that.
            EventManager.Send(TutorialEvent.Create(1));
            return;
        }

        if (HighestLevel != 2)
        {
            return;
        }

        EventManager.Send(TutorialEvent.Create(2));
        StartCoroutine(ShowSwipe(e.BasketController));
        EventManager.Send(TutorialEvent.Create(2));
    }

    // NOTE: a frame later: the row's models and the level's own layout have settled by then.
    private IEnumerator ShowSwipe(List<BasketController> row)
    {
        yield return null;
        middleBasketTransform = (MiddleBasket(row) ?? MiddleBasket(baskets))?.Transform;
        if (middleBasketTransform != null && HighestLevel == 2 && Begin())
        {
            var at = WorldToHand(middleBasketTransform.Position) + new Vector2(0f, RAISE);
            var hand = handTransform!;
            hand.AnchoredPosition = at;
            var t = hand.Transform;
            var tweens = World.Tweens;
            tweens.CreateSequence()
                .Append(tweens.Scale(t, Vector3.One, 0.5f))
                .Append(tweens.Scale(t, new Vector3(1.25f, 1.25f, 1f), 0.5f))
                .Append(tweens.Scale(t, Vector3.One, 0.5f))
                .Append(tweens.To(hand, getHandAnchor, setHandAnchor, at + new Vector2(SWIPE_DISTANCE, 0f), 1f))
                .SetLoops(-1, LoopType.Restart)
                .AsTween()
                .SetTarget(hand);
        }
    }

    private void OnTutorialEnd(TutorialEndEvent e)
    {
        if (HighestLevel != 2 || !IsHandShown)
        {
            return;
        }

        HideHand();
        resetBoxButton?.SceneObject.SetActive(true);
    }

    private void OnBoxControlInput(BoxControlInputEvent e)
    {
        openBox = e.BoxController?.Transform;
        openGrid = e.BaseBoxGrid;
        if (!IsFirstLevel)
        {
            return;
        }

        PointAtBasket(undoLessonDone ? BasketWithItems(-1) : MiddleBasketOrTile());
        StepEnded(1);
    }

    private void OnObjectPick(ObjectPickEvent e)
    {
        if (!IsFirstLevel || e.pickedObject == null)
        {
            return;
        }

        if (Begin())
        {
            DragLoop(startDrag, endDrag);
        }

        StepEnded(2);
    }

    private void OnSpawnObjectPoolable(SpawnObjectPoolableEvent e)
    {
        if (!IsFirstLevel)
        {
            return;
        }

        if (undoLessonDone)
        {
            KeepHintsRunning();
            placements.Add((e.ObjectID, World.Time.FrameCount));
            return;
        }

        if (handTransform != null)
        {
            World.Tweens.KillTarget(handTransform);
        }

        PointAtToggleOnceStill();
        StepEnded(3);
    }

    private void OnToggleSpawn(ToggleSpawnEvent e)
    {
        if (!IsFirstLevel || undoLessonDone || !e.IsDespawnAvalible)
        {
            return;
        }

        if (Begin())
        {
            DragLoop(endDrag, startDrag);
        }

        StepEnded(4);
    }

    private void OnDespawnObjectPoolable(DespawnObjectPoolableEvent e)
    {
        if (!IsFirstLevel || undoLessonDone)
        {
            return;
        }

        undoLessonDone = true;
        resetBoxButton?.SceneObject.SetActive(true);
        HideHand();
        StepEnded(5);

        // The guide is over; the next move is to pick again.
        PointAtBasket(BasketWithItems(-1));
    }

    // After the lesson: the box goes back, so the next move is another box with room.
    private void OnBoxControlReset(BoxControlResetEvent e)
    {
        openGrid = null;
        if (IsFirstLevel && undoLessonDone)
        {
            PointAtWorld(BoxWithRoom());
        }
    }

    // NOTE: a hint left up (a swipe never made) must not point at the won card.
    private void OnGameWon(GameWonEvent e)
    {
        levelEnded = true;
        HideHand();
    }

    private void OnGameFailed(GameFailedEvent e)
    {
        levelEnded = true;
        HideHand();
    }

    private void OnLevelUnloaded(LevelUnloadedEvent e)
    {
        levelEnded = false;
        HideHand();
        openBox = null;
    }

    // NOTE: these hints are due a frame or more after their event, at the point of the frame where timed
    // routines run; one routine lives as long as the component and serves them all, as a routine started per
    // tap would be garbage on every placement.
    private IEnumerator DueHints()
    {
        while (true)
        {
            yield return null;
            var frame = World.Time.FrameCount;
            if (toggleWaitSince >= 0 && toggleWaitSince < frame)
            {
                PointAtToggleOnceStill();
            }

            var due = 0;
            while (due < placements.Count && placements[due].Frame < frame)
            {
                due++;
            }

            for (var i = 0; i < due; i++)
            {
                // Taken off before it runs: a hint that fails is not tried again every frame.
                var objectID = placements[0].ObjectID;
                placements.RemoveAt(0);
                NextMoveAfterPlacement(objectID);
            }
        }
    }

    // A routine that stopped (a hint that threw) is started again, so later hints still come.
    private void KeepHintsRunning()
    {
        if (dueHints is not { IsRunning: true })
        {
            dueHints = StartCoroutine(DueHints());
        }
    }

    // The toggle slides in after the first placement: the hand waits until it is still, then points at it.
    private void PointAtToggleOnceStill()
    {
        if (undoButton != null && World.Tweens.IsTweening(undoButton))
        {
            KeepHintsRunning();
            toggleWaitSince = World.Time.FrameCount;
            return;
        }

        toggleWaitSince = -1;
        if (undoButton == null || handTransform == null || World.Tweens.IsTweening(handTransform))
        {
            return;
        }

        if (Begin())
        {
            handTransform.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -45f * MathF.PI / 180f);
            handTransform.AnchoredPosition = ScreenToHand(undoButton.ScreenRect.Center) - new Vector2(undoButton.Size.X * 0.25f, 0f);
            Pulse();
        }
    }

    // NOTE: the basket's count goes down on the same placement, so it is read a frame later.
    private void NextMoveAfterPlacement(int objectID)
    {
        if (openGrid != null && openGrid.FilledGridCount >= openGrid.GridCount)
        {
            if (resetBoxButton != null && Begin())
            {
                handTransform!.AnchoredPosition = ScreenToHand(resetBoxButton.ScreenRect.Center) - new Vector2(resetBoxButton.Size.X * 0.25f, 0f);
                handTransform.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -45f * MathF.PI / 180f);
                Pulse();
            }

            return;
        }

        var basket = FindBasket(objectID);
        if (basket != null && basket.ActiveObjectCount() > 0)
        {
            if (!World.Tweens.IsTweening(handTransform!) && Begin())
            {
                DragLoop(startDrag, endDrag);
            }

            return;
        }

        PointAtBasket(BasketWithItems(objectID));
    }

    private void PointAtBasket(Transform? basket)
    {
        if (basket == null || !Begin())
        {
            return;
        }

        // NOTE: a screen-space tile is a rectangle on screen; a basket of the row is a point of the world.
        var at = basket.SceneObject.GetComponent<RectTransform>() is { } tile ? ScreenToHand(tile.ScreenRect.Center) : WorldToHand(basket.Position);
        handTransform!.AnchoredPosition = at + new Vector2(0f, RAISE);
        Pulse();
    }

    /// <summary>The middle basket of the row, or the middle tile when the screen-space baskets are on.</summary>
    private Transform? MiddleBasketOrTile() =>
        Tavo.GetSystem<Systems.Publishing.RemoteConfig.RemoteConfigurationSystem>()?.UIImage == true
            ? World.FindObjectOfType<Tavorin.Baskets.UIBasket.UIBasketGridController>()?.middleTile ?? middleBasketTransform
            : middleBasketTransform;

    private void PointAtWorld(Transform? target)
    {
        if (target == null || !Begin())
        {
            return;
        }

        handTransform!.AnchoredPosition = WorldToHand(target.Position);
        Pulse();
    }

    /// <summary>The first of the level's boxes that is not full, or none.</summary>
    private Transform? BoxWithRoom()
    {
        var boxes = World.FindObjectOfType<LevelManager>()?.baseBoxGrids;
        if (boxes == null)
        {
            return null;
        }

        foreach (var box in boxes)
        {
            var grid = box.IsDestroyed ? null : box.GetComponentInChildren<BaseBoxGrid>();
            if (grid != null && grid.GridCount > 0 && grid.FilledGridCount < grid.GridCount)
            {
                return box.Transform;
            }
        }

        return null;
    }

    /// <summary>Kills the hand's tweens and shows it upright at scale 1; false when there is no hand or the level is over.</summary>
    private bool Begin()
    {
        var hand = handTransform;
        if (hand == null || levelEnded)
        {
            return false;
        }

        World.Tweens.KillTarget(hand);
        hand.SceneObject.SetActive(true);
        hand.Transform.LocalScale = Vector3.One;
        hand.Transform.LocalRotation = Quaternion.Identity;
        return true;
    }

    private void Pulse()
    {
        var hand = handTransform!;
        var t = hand.Transform;
        var tweens = World.Tweens;
        tweens.CreateSequence()
            .Append(tweens.Scale(t, new Vector3(1.25f, 1.25f, 1f), 0.5f))
            .Append(tweens.Scale(t, Vector3.One, 0.5f))
            .SetLoops(-1, LoopType.Restart)
            .AsTween()
            .SetTarget(hand);
    }

    private void DragLoop(Vector2 from, Vector2 to)
    {
        var hand = handTransform!;
        hand.AnchoredPosition = from;
        var tweens = World.Tweens;
        tweens.CreateSequence()
            .Append(tweens.To(hand, getHandAnchor, setHandAnchor, to, 1f))
            .Append(tweens.To(hand, getHandAnchor, setHandAnchor, from, 1f))
            .SetLoops(-1, LoopType.Restart)
            .AsTween()
            .SetTarget(hand);
    }

    private void HideHand()
    {
        if (handTransform == null || handTransform.SceneObject.IsDestroyed)
        {
            return;
        }

        World.Tweens.KillTarget(handTransform);
        handTransform.SceneObject.SetActive(false);
        coveredHand = false;
    }

    private void StepEnded(int step)
    {
        var e = stepEvent.Next();
        e.TutorialState = step;
        stepEvent.Send(e);
    }

    private static BasketController? MiddleBasket(List<BasketController> list) => list.Count == 0 ? null : list[(int)(list.Count * 0.5f)];

    private BasketController? FindBasket(int objectID)
    {
        foreach (var b in baskets)
        {
            if (b.objectID == objectID)
            {
                return b;
            }
        }

        return null;
    }

    /// <summary>The middle basket if it still has items, else the first one that has; none when all are used.</summary>
    private Transform? BasketWithItems(int except)
    {
        var middle = MiddleBasket(baskets);
        if (middle != null && middle.objectID != except && middle.ActiveObjectCount() > 0)
        {
            return middle.Transform;
        }

        foreach (var b in baskets)
        {
            if (b.objectID != except && b.ActiveObjectCount() > 0 && !b.isRewardedVideoBasket)
            {
                return b.Transform;
            }
        }

        return null;
    }

    private Vector2 WorldToHand(Vector3 world)
    {
        var camera = (cameraSystem ??= Tavo.GetSystem<CameraSystem>())?.MainCamera;
        if (camera == null)
        {
            return Vector2.Zero;
        }

        var screen = camera.WorldToScreenPoint(world);
        return ScreenToHand(new Vector2(screen.X, screen.Y));
    }

    private Vector2 ScreenToHand(Vector2 screen) =>
        handTransform?.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is { } parent ? parent.ScreenToLocalPoint(screen) : screen;
}
