/*
 * Plays its gesture through the animator on the hand's object instead of through tweens. The base
 * class calls PlayTutorialAnimation, which only sets speed and trigger; the clip then loops by
 * itself, so no further run is requested. SetDefaults returns the hand to idle.
 */
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;

namespace Tavorin.UI.Tutorial;

/// <summary>A hand that traces a figure eight: its animator plays the path, one lap per <see cref="BaseHandTutorial.duration"/>.</summary>
public sealed class EightSlideHandTutorial : BaseHandTutorial
{
    public const string TRIGGER = "Hand";
    public const string IDLE_STATE = "Idle";

    private Animator? _animator;

    private Animator? HandAnimator => _animator ??= SceneObject.GetComponentInChildren<Animator>(includeInactive: true);

    public override void SetDefaults()
    {
        base.SetDefaults();
        if (HandAnimator is { } animator)
        {
            // A trigger still pending would pull the hand out of idle again.
            animator.ResetTrigger(TRIGGER);
            animator.Speed = 1f;
            animator.Play(IDLE_STATE);
        }
    }

    protected override void PlayTutorialAnimation(bool isFirst)
    {
        if (handImage != null)
        {
            var c = handImage.Color;
            handImage.Color = new Color(c.R, c.G, c.B, 1f);
        }

        if (HandAnimator is { } animator)
        {
            // The clip lasts one second at speed 1, so a duration of 2 gives 0.5; the 0.01 floor
            // avoids division by zero.
            animator.Speed = 1f / MathF.Max(0.01f, duration);
            animator.SetTrigger(TRIGGER);
        }
    }
}
