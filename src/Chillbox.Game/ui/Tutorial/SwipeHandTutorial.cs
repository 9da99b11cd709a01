/*
 * Moves a hand from side to side by chaining sequences: each pass of PlayTutorialAnimation builds
 * a new one whose completion calls the method again with isFirst false, so the recentring and
 * fade-in belong to the first pass alone.
 */
using System.Numerics;
using Chillbox.Engine.Tweening;

namespace Tavorin.UI.Tutorial;

/// <summary>A hand that swipes: from its point out to <see cref="rightTo"/>, then across to <see cref="leftTo"/> and back, on a loop.</summary>
public sealed class SwipeHandTutorial : BaseHandTutorial
{
    public Vector2 rightTo = new(250f, 0f);
    public Vector2 leftTo = new(-250f, 0f);

    private readonly Action loop;

    public SwipeHandTutorial() => loop = () => PlayTutorialAnimation(false);

    public override void SetDefaults()
    {
        base.SetDefaults();
        handRectTransform?.AnchoredPosition = Vector2.Zero;
    }

    protected override void PlayTutorialAnimation(bool isFirst)
    {
        var hand = handRectTransform;
        if (hand == null)
        {
            return;
        }

        KillHandTweens();
        var tweens = World.Tweens;
        var s = tweens.CreateSequence();
        if (isFirst)
        {
            hand.AnchoredPosition = Vector2.Zero;
            if (handImage != null)
            {
                s = s.Append(FadeHand(1f, FADE_IN));
            }

            // Half the time for half the way: 0 to 250 here, against -250 to 250 on later passes,
            // so with the default ends the average speed stays the same.
            s = s.Append(MoveHand(rightTo, 0.5f * duration).SetEase(ease));
        }
        else
        {
            s = s.Append(MoveHand(rightTo, duration).SetEase(ease));
        }

        s.Append(MoveHand(leftTo, duration).SetEase(ease))
            .OnComplete(loop)
            .SetTarget(hand);
    }
}
