using System.Numerics;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;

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
                s = s.Append(tweens.Fade(handImage, 1f, FADE_IN));
            }

            s = s.Append(tweens.AnchorPos(hand, rightTo, 0.5f * duration).SetEase(ease));
        }
        else
        {
            s = s.Append(tweens.AnchorPos(hand, rightTo, duration).SetEase(ease));
        }

        s.Append(tweens.AnchorPos(hand, leftTo, duration).SetEase(ease))
            .OnComplete(loop)
            .SetTarget(hand);
    }
}
