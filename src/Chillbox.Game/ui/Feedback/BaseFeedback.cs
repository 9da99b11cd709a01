/*
 * Carries a pooled pop-up through one appearance. OnPreAppear clears leftover tweens and turns
 * appearPosition into an anchored point, AppearProgress builds one tween sequence and waits for
 * it, and OnAppearingComplete despawns the object. Spawning and despawning both go through Reset,
 * so a reused instance starts its show at zero scale and full opacity. Callers set the public
 * fields before the window appears, because the sequence is built from them at that point.
 */
using System.Collections;
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.UI.Windows;

namespace Tavorin.UI.Feedbacks;

/// <summary>
/// A praise pop-up: its appear cycle is the whole show (scale in, wobble while rising and fading, or
/// settle and shrink) and ends by returning the pop-up to its pool.
/// </summary>
public class BaseFeedback : BaseWindow, IFeedback, IPoolable
{
    /// <summary>The animated rectangle; the pop-up's own when not set.</summary>
    public RectTransform? content;
    public float duration = 0.25f;
    public float scale = 1f;
    public float rotationAngle = 30f;
    /// <summary>
    /// Counts one-way swings, not round trips: with 5 Yoyo loops the wobble ends on the side
    /// opposite its start.
    /// </summary>
    public int rotationRepeat = 5;
    public Vector3 appearPosition;
    public Vector2 appearAncPosition;
    public Vector2 disappearAncOffset = new(0f, 50f);
    public bool hasFadeOffDisappear = true;

    private Tween sequence;

    public float Duration { get => duration; set => duration = value; }

    public float Scale { get => scale; set => scale = value; }

    public float RotationAngle { get => rotationAngle; set => rotationAngle = value; }

    public int RotationRepeat { get => rotationRepeat; set => rotationRepeat = value; }

    public Vector3 AppearPosition { get => appearPosition; set => appearPosition = value; }

    public Vector2 DisappearAncOffset { get => disappearAncOffset; set => disappearAncOffset = value; }

    public bool HasFadeOffDisappear { get => hasFadeOffDisappear; set => hasFadeOffDisappear = value; }

#pragma warning disable IDE1006 // the documented name
    /// <summary>
    /// Depends on appearAncPosition, so it is current only after OnPreAppear: (100, 200) with the
    /// default offset gives (100, 250).
    /// </summary>
    public Vector2 disappearAncPosition => appearAncPosition + disappearAncOffset;
#pragma warning restore IDE1006

    public RectTransform? Content => content ??= GetComponent<RectTransform>();

    public virtual void SetDefaults()
    {
        CanvasGroup?.Alpha = 1f;
        Content?.Transform.LocalScale = Vector3.Zero;
    }

    public void OnSpawned() => Reset();

    public void OnDespawned() => Reset();

    protected override void Initialize() => SetDefaults();

    protected override void OnPreAppear()
    {
        var rect = Content;
        if (rect == null)
        {
            return;
        }

        World.Tweens.KillTarget(rect);
        World.Tweens.KillTarget(rect.Transform);
        // The upper bound is exclusive, so 0 or 1 comes up and about half the shows flip the lean;
        // the flipped sign stays in the field for the next use.
        if (World.Random.Range(0, 2) == 1)
        {
            rotationAngle = -rotationAngle;
        }

        // NOTE: UI rectangles are laid out in screen pixels, so the appear point is a point of the parent's rectangle.
        var parent = rect.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        appearAncPosition = parent != null ? parent.ScreenToLocalPoint(new Vector2(appearPosition.X, appearPosition.Y)) : new Vector2(appearPosition.X, appearPosition.Y);
        rect.AnchoredPosition = appearAncPosition;
    }

    protected override IEnumerator AppearProgress()
    {
        var rect = Content;
        if (rect == null)
        {
            yield break;
        }

        var tweens = World.Tweens;
        var t = rect.Transform;
        // With the default duration the scale takes 0 to 0.25 s, the first lean 0.1 to 0.225 s,
        // and the wobble follows for 5 × 0.25 = 1.25 s.
        var s = tweens.CreateSequence()
            .Append(tweens.Scale(t, scale, 0.25f).SetEase(Ease.OutBack))
            .Insert(0.1f, tweens.RotateLocal(t, new Vector3(0f, 0f, rotationAngle), 0.5f * duration).SetEase(Ease.InOutSine))
            .Append(tweens.RotateLocal(t, new Vector3(0f, 0f, -rotationAngle), duration).SetEase(Ease.InOutSine).SetLoops(rotationRepeat, LoopType.Yoyo));
        if (hasFadeOffDisappear && CanvasGroup != null)
        {
            // Join runs the rise and fade alongside the wobble, whereas the other branch appends,
            // so straightening and shrinking wait until the wobble is over.
            s = s.Join(tweens.AnchorPos(rect, disappearAncPosition, 0.5f).SetEase(Ease.OutSine))
                .Join(tweens.Fade(CanvasGroup, 0f, 0.5f));
        }
        else
        {
            s = s.Append(tweens.RotateLocal(t, Vector3.Zero, 0.5f * duration).SetEase(Ease.InOutSine))
                .Append(tweens.Scale(t, 0f, 0.25f).SetEase(Ease.InBack));
        }

        // Tagging the sequence with the rectangle lets KillTarget in OnPreAppear and Reset stop
        // it.
        sequence = s.SetTarget(rect);
        yield return new Chillbox.Engine.Tweening.WaitForTween(sequence);
    }

    protected override void OnAppearingComplete() => World.Pool.Despawn(SceneObject);

    private void Reset()
    {
        if (Content != null)
        {
            World.Tweens.KillTarget(Content);
            World.Tweens.KillTarget(Content.Transform);
        }

        SetDefaults();
    }
}
