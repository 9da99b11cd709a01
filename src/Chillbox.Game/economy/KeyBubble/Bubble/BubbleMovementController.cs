/*
 * Runs the bubble's motion as a loop that renews itself. Initialize waits a random time in a
 * coroutine, puts the bubble outside an edge and calls MoveBubble, which draws a path and plays it
 * as one sequence whose completion calls MoveBubble again. The path array is shared and refilled
 * for each move, so CreatePath must run before Move. ShowOut ends the loop and cancels a pending
 * entrance; OnRewarded halts the motion alone.
 */
using System.Collections;
using System.Numerics;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.UI.KeyBubble.Events;
using Tavorin.UI.UIGrid.Buttons;
using Tavorin.Utility.Extentions;

namespace Tavorin.UI.KeyBubble.Bubble;

/// <summary>
/// Drifts the key bubble: in from a random edge after a few seconds, then along random straight paths that
/// keep clear of the edges and of the banner strip at the bottom, until it is used or play ends.
/// </summary>
public sealed class BubbleMovementController : Component
{
    private readonly SubscriptionSet subscriptions = new();

    public const int PATH_POINTS = 8;
    /// <summary>
    /// A drawn point is accepted once it lies nearer than this to the previous one; at exactly 300
    /// it is drawn again.
    /// </summary>
    public const float MIN_STEP = 300f;
    public const int MAX_DRAWS = 6;
    /// <summary>
    /// Keeps the speed equal on long and short legs: 300 units take 2.1 seconds.
    /// </summary>
    public const float SECONDS_PER_UNIT = 0.007f;
    public const float ENTRY_MARGIN = 250f;
    public const float SHOW_OUT_DURATION = 0.5f;

    public RectTransform? rectTransform;
    public CanvasScaler? canvasScaler;
    public float bubbleWidthOffset = 100f;
    public float bubbleHeightOffset = 100f;
    public Sequence? sequence;

    private readonly Vector2[] path = new Vector2[PATH_POINTS + 1];
    private Action? onPathDone;

#pragma warning disable IDE1006 // the documented names
    public float screenWidth => canvasScaler?.ReferenceResolution.X ?? 1080f;

    public float screenHeight => canvasScaler?.ReferenceResolution.Y ?? 1920f;

    public float bannerOffset => 0.1f * screenHeight;
#pragma warning restore IDE1006

    /// <summary>The path points of the current move, the bubble's start first.</summary>
    public ReadOnlySpan<Vector2> Path => path;

    public void Initialize() => StartCoroutine(InitCoroutine());

    public void DeInitialize(bool isImmediate)
    {
        KillMotion();
        if (!isImmediate && rectTransform != null)
        {
            // Only with isImmediate false is the bubble hidden, at once and without a tween; true
            // leaves its scale alone.
            rectTransform.Transform.LocalScale = Vector3.Zero;
        }
    }

    public void ShowOut()
    {
        // Cancels an entrance still waiting in InitCoroutine, which would otherwise show the
        // bubble later. KillMotion must come before the new scale tween, since it kills tweens on
        // that same Transform.
        StopAllCoroutines();
        KillMotion();
        if (rectTransform != null)
        {
            World.Tweens.Scale(rectTransform.Transform, 0f, SHOW_OUT_DURATION).SetEase(Ease.InOutBack);
        }
    }

    /// <summary>A point inside the margins, above the banner strip.</summary>
    public Vector2 GetRandomPoint()
    {
        var w = screenWidth;
        var h = screenHeight;
        // At the fallback 1080 by 1920 with offsets of 100, x stays within 100 to 980 and y within
        // 292 to 1820; a draw outside, such as y = 50, lands on the limit. Offsets too large for
        // the screen make Math.Clamp throw, as its minimum would pass its maximum.
        var x = Math.Clamp(World.Random.Range(0f, w), bubbleWidthOffset, w - bubbleWidthOffset);
        var y = Math.Clamp(World.Random.Range(0f, h), bannerOffset + bubbleHeightOffset, h - bubbleHeightOffset);
        return new Vector2(x, y);
    }

    /// <summary>A point 250 units outside a random edge.</summary>
    public Vector2 GetBasePoint()
    {
        var w = screenWidth;
        var h = screenHeight;
        return EnumHelper.GetRandomEnumValue<ScreenDirection>(World.Random) switch
        {
            ScreenDirection.Up => new Vector2(World.Random.Range(0f, w), h + ENTRY_MARGIN),
            ScreenDirection.Down => new Vector2(World.Random.Range(0f, w), -ENTRY_MARGIN),
            ScreenDirection.Left => new Vector2(-ENTRY_MARGIN, World.Random.Range(0f, h)),
            _ => new Vector2(w + ENTRY_MARGIN, World.Random.Range(0f, h)),
        };
    }

    /// <summary>From where the bubble is, eight points each drawn again (six draws at most) while it lies 300 or more from the last.</summary>
    public void CreatePath()
    {
        // Starting from the current position joins each new path to the end of the last, without a
        // jump.
        path[0] = rectTransform?.AnchoredPosition ?? Vector2.Zero;
        for (var i = 1; i < path.Length; i++)
        {
            var candidate = GetRandomPoint();
            // The first draw counts too, so at most five redraws follow and the sixth point is
            // kept at whatever distance.
            for (var draw = 1; draw < MAX_DRAWS && Vector2.Distance(candidate, path[i - 1]) >= MIN_STEP; draw++)
            {
                candidate = GetRandomPoint();
            }

            path[i] = candidate;
        }
    }

    public void Move()
    {
        if (rectTransform == null)
        {
            return;
        }

        KillMotion();
        var s = World.Tweens.CreateSequence();
        for (var i = 1; i < path.Length; i++)
        {
            var duration = Vector2.Distance(path[i], path[i - 1]) * SECONDS_PER_UNIT;
            s.Append(World.Tweens.AnchorPos(rectTransform, path[i], duration).SetEase(Ease.Linear));
        }

        sequence = s.OnComplete(onPathDone ??= MoveBubble);
    }

    protected override void OnEnable()
    {
        subscriptions
            .Add<KeyBubbleRewardedAdCompletedEvent>(OnRewarded)
            .Add<GameWonEvent>(OnPlayEnded)
            .Add<GamePlayingEndEvent>(OnPlayEnded)
            .Add<LevelEndButtonEvent>(OnPlayEnded);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private IEnumerator InitCoroutine()
    {
        yield return new WaitForSeconds(World.Random.Range(3f, 10f));
        if (rectTransform == null)
        {
            yield break;
        }

        // ShowOut and DeInitialize(false) bring the scale to zero, so the entrance has to restore
        // it.
        rectTransform.Transform.LocalScale = Vector3.One;
        rectTransform.AnchoredPosition = GetBasePoint();
        MoveBubble();
    }

    private void MoveBubble()
    {
        CreatePath();
        Move();
    }

    private void KillMotion()
    {
        if (rectTransform != null)
        {
            // Anchor moves target the RectTransform and scaling targets its Transform, so both
            // need killing.
            World.Tweens.KillTarget(rectTransform);
            World.Tweens.KillTarget(rectTransform.Transform);
        }

        sequence?.Kill();
        sequence = null;
    }

    private void OnRewarded(KeyBubbleRewardedAdCompletedEvent e)
    {
        KillMotion();
        World.Log.Info("Key Bubble Triggered!");
    }

    private void OnPlayEnded<T>(T e) => ShowOut();
}
