using System.Numerics;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Tavorin.Fridge.Events;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Grid;
using Tavorin.LevelPlay.Grid.Events;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.Systems.EventSystem;

namespace Tavorin.Fridge.Boxes;

/// <summary>
/// The tap target of one box (a child of the box object): flies the box to the open position in front of
/// the fridge when tapped, and back to its place when the boxes are returned. A rewarded box first asks for
/// a video through its lock display.
/// </summary>
public class BoxConroller : Component
{
    private readonly SubscriptionSet subscriptions = new();

    public bool isRewardedVideoBox;

    public bool canWatchRewardedVideo;

    /// <summary>World position of the open box.</summary>
    public Vector3 position;

    /// <summary>World Euler angles (degrees) of the open box.</summary>
    public Vector3 angle;

    /// <summary>Seconds of the flight in either direction.</summary>
    public float travelDuration = 0.5f;

    public Collider? pickCollider;

    /// <summary>The box object that flies (it carries the grid); the parent of this object when not authored.</summary>
    public Transform? parentTransform;

    /// <summary>The box has been opened at least once in this level (read and set by the interstitial pacing).</summary>
    public bool IsBoxPicked;

    /// <summary>World position of the closed box, taken on the first frame.</summary>
    public Vector3 startPos;

    /// <summary>World Euler angles of the closed box; taken on the first frame when not authored.</summary>
    public Vector3? startAngle;

    /// <summary>The rewarded-box lock display among the children of this object's parent, or null.</summary>
    public IRewardedVideoLock? chainRenderController;

    private bool startPoseTaken;
    private bool requestPending;
    private BaseBoxGrid? pendingGrid;

    /// <summary>The lock display: the authored one, else the first among the children of this object's parent.</summary>
    public IRewardedVideoLock? LockDisplay =>
        chainRenderController ??= (Transform.Parent ?? Transform).SceneObject.GetComponentInChildren<IRewardedVideoLock>(includeInactive: true);

    /// <summary>The transform that flies.</summary>
    public Transform FlyingTransform => parentTransform ??= Transform.Parent ?? Transform;

    /// <summary>The grid of the box this controller belongs to (on the flying object or above it).</summary>
    public BaseBoxGrid? Grid => FlyingTransform.SceneObject.GetComponentInParent<BaseBoxGrid>();

    /// <summary>Called by the level manager right after spawning the box.</summary>
    public void Initialize(bool isRewardedVideoBox)
    {
        this.isRewardedVideoBox = isRewardedVideoBox;
        canWatchRewardedVideo = true;
        requestPending = false;
        LockDisplay?.Initialize(isRewardedVideoBox);
    }

    /// <summary>Flies the box to the open position; announces the start at once and the arrival when the turn ends.</summary>
    public void SetBoxPosition(BaseBoxGrid? grid)
    {
        TakeStartPose();
        EventManager.Send(BoxControlInputEvent.Create(this, grid));
        var t = FlyingTransform;
        World.Tweens.KillTarget(t);
        World.Tweens.Move(t, position, travelDuration);
        World.Tweens.Rotate(t, angle, travelDuration).OnComplete(OnArrivedFront);
    }

    /// <summary>Flies the box back to where it stood on its first frame.</summary>
    public void ResetBoxPosition()
    {
        TakeStartPose();
        var t = FlyingTransform;
        World.Tweens.KillTarget(t);
        World.Tweens.Move(t, startPos, travelDuration);
        World.Tweens.Rotate(t, startAngle ?? Vector3.Zero, travelDuration).OnComplete(OnArrivedBack);
    }

    // NOTE: looked up again on the first frame, as builders may add the collider after this component.
    protected override void Awake() => pickCollider ??= GetComponent<Collider>();

    protected override void OnEnable()
    {
        subscriptions
            .Add<BoxOpenEvent>(OnBoxOpen)
            .Add<BoxControlResetEvent>(OnBoxControlReset)
            .Add<GridSetReadyEvent>(OnGridSetReady)
            .Add<LevelLoadUIGridEvent>(OnLevelLoadUIGrid);
    }

    protected override void Start()
    {
        pickCollider ??= GetComponent<Collider>();
        TakeStartPose();
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
        World.Tweens.KillTarget(FlyingTransform);
    }

    // NOTE: the closed pose is taken once, before the first flight can move the box (a flight may start before Start runs).
    private void TakeStartPose()
    {
        if (startPoseTaken)
        {
            return;
        }

        startPoseTaken = true;
        startPos = FlyingTransform.Position;
        startAngle ??= FlyingTransform.EulerAngles;
    }

    private void OnArrivedFront()
    {
        EventManager.Send(BoxReadyEvent.Create());
        if (pickCollider != null)
        {
            pickCollider.Enabled = false;
        }
    }

    private void OnArrivedBack()
    {
        EventManager.Send(BoxUnreadyEvent.Create());
        if (pickCollider != null)
        {
            pickCollider.Enabled = true;
        }
    }

    private void OnBoxOpen(BoxOpenEvent e)
    {
        if (e.BoxController != this)
        {
            return;
        }

        if (!isRewardedVideoBox)
        {
            SetBoxPosition(e.BaseBoxGrid);
            return;
        }

        if (!canWatchRewardedVideo || requestPending)
        {
            return;
        }

        canWatchRewardedVideo = false;
        requestPending = true;
        pendingGrid = e.BaseBoxGrid;
        var lockDisplay = LockDisplay;
        if (lockDisplay == null)
        {
            World.Log.Warning($"Rewarded box '{Name}' has no lock display; it stays locked.");
            OnVideoFailed();
            return;
        }

        lockDisplay.RewardedVideoBoxClicked(OnVideoWatched, OnVideoFailed);
    }

    private void OnVideoWatched()
    {
        if (!requestPending)
        {
            return;
        }

        requestPending = false;
        isRewardedVideoBox = false;
        SetBoxPosition(pendingGrid);
        pendingGrid = null;
    }

    private void OnVideoFailed()
    {
        if (!requestPending)
        {
            return;
        }

        requestPending = false;
        pendingGrid = null;
        isRewardedVideoBox = true;
        canWatchRewardedVideo = true;
        EventManager.Send(RewardedBoxAdNotReadyOrNotFullyWatchedEvent.Create());
    }

    private void OnBoxControlReset(BoxControlResetEvent e) => ResetBoxPosition();

    private void OnLevelLoadUIGrid(LevelLoadUIGridEvent e) => IsBoxPicked = false;

    private void OnGridSetReady(GridSetReadyEvent e)
    {
        var grid = e.BaseBoxGrid;
        if (grid != null && grid == Grid)
        {
            EventManager.Send(GridCountEvent.Create(grid.GridCount, grid, isRewardedVideoBox));
        }
    }
}
