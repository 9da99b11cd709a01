/*
 * Plays a star's states as tweens on its scale. Earning shows the lit image and grows the marker,
 * and the end of that tween starts the shrink back to 1. Resetting and wobbling first cancel what
 * runs and restore the resting scale, since scalableRect and vibrationRect may be the same
 * rectangle and would then compete for one value.
 */
using System.Numerics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;

namespace Tavorin.UI.Stars;

/// <summary>A star that lights up and grows when earned, shrinks back, and wobbles now and then while it stays earned.</summary>
public sealed class ScaleStarAnimationHandler : Component, IStarAnimationHandler
{
    public RectTransform? scalableRect;

    /// <summary>The lit star, shown only when earned.</summary>
    public SceneObject? starImage;

    /// <summary>
    /// The scale reached at the peak, not a factor on the current one; ScaleDown then returns to 1.
    /// </summary>
    public float scaleUpMultiplier = 1.5f;
    public float scaleUpTime = 1f;
    public float scaleDownTime = 1f;

    public RectTransform? vibrationRect;
    public float punchScaleMultiplier = 1f;
    public float punchScaleTime = 1f;

    private float lastVibrationTime;
    /// <summary>
    /// Kept after first use, so later plays reuse one delegate.
    /// </summary>
    private Action? scaleDown;

    public void PlayCompletedAnimation()
    {
        starImage?.SetActive(true);
        if (scalableRect == null)
        {
            return;
        }

        World.Tweens.KillTarget(scalableRect.Transform);
        World.Tweens.Scale(scalableRect.Transform, scaleUpMultiplier, scaleUpTime).SetId(scalableRect).OnComplete(scaleDown ??= ScaleDown);
    }

    public void ResetUI()
    {
        starImage?.SetActive(false);
        if (scalableRect != null)
        {
            // The tween goes first, or its next step would overwrite the restored scale. Star
            // passes on each reset, even for an unearned star, so repeated calls must end in the
            // same state.
            World.Tweens.KillTarget(scalableRect.Transform);
            scalableRect.Transform.LocalScale = Vector3.One;
        }
    }

    // NOTE: called every frame while the star stays earned; the gap keeps it to one wobble per punchScaleTime.
    public void Vibrate()
    {
        var now = World.Time.Time;
        // With a punchScaleTime of 1.5 and a wobble at 10.0, a call at 11.5 still returns and the
        // next later one plays.
        if (now - lastVibrationTime <= punchScaleTime)
        {
            return;
        }

        if (scalableRect != null)
        {
            World.Tweens.KillTarget(scalableRect.Transform);
            scalableRect.Transform.LocalScale = Vector3.One;
        }

        lastVibrationTime = now;
        if (vibrationRect != null)
        {
            World.Tweens.PunchScale(vibrationRect.Transform, new Vector3(punchScaleMultiplier), punchScaleTime, 10, 1f);
        }
    }

    private void ScaleDown()
    {
        if (scalableRect != null)
        {
            World.Tweens.Scale(scalableRect.Transform, 1f, scaleDownTime).SetId(scalableRect);
        }
    }

    protected override void OnDisable()
    {
        if (scalableRect != null)
        {
            World.Tweens.KillTarget(scalableRect.Transform);
        }

        if (vibrationRect != null)
        {
            World.Tweens.KillTarget(vibrationRect.Transform);
        }
    }
}
