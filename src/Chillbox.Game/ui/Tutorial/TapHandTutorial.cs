/*
 * Plays one tap as a tween sequence and repeats it by having the sequence's completion call
 * PlayTutorialAnimation again. The hand's fades and scaling and the ring's growth are steps of
 * that sequence, while the ring's alpha runs in separate tweens started by callbacks. SetDefaults
 * leaves both images at alpha 0 and the ring at scale 0, the state the first pass starts from.
 */
using System.Numerics;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;

namespace Tavorin.UI.Tutorial;

/// <summary>A hand that presses on its point: it fades in, presses down while a ring grows from its fingertip, lifts and fades out.</summary>
public sealed class TapHandTutorial : BaseHandTutorial
{
    public const float PRESSED = 0.8f;
    public const float RING_IN = 0.15f;
    public const float RING_OUT = 0.25f;
    public const float HAND_OUT = 0.25f;

    public RectTransform? tapRectTransform;
    public Image? tapImage;

    private readonly Action loop;
    private readonly Action ringIn;
    private readonly Action ringOut;
    private readonly Func<float> ringAlpha;
    private readonly Action<float> setRingAlpha;

    public TapHandTutorial()
    {
        loop = () => PlayTutorialAnimation(false);
        ringIn = () => FadeRing(1f, RING_IN);
        ringOut = () => FadeRing(0f, RING_OUT);
        ringAlpha = () => tapImage?.Color.A ?? 0f;
        setRingAlpha = a => tapImage?.Color = tapImage.Color.WithAlpha(a);
    }

    public override void SetDefaults()
    {
        base.SetDefaults();
        tapRectTransform?.Transform.LocalScale = Vector3.Zero;
        SetAlpha(handImage, 0f);
        SetAlpha(tapImage, 0f);
        handRectTransform?.Transform.LocalScale = Vector3.One;
    }

    protected override void PlayTutorialAnimation(bool isFirst)
    {
        var hand = handRectTransform;
        if (hand == null || handImage == null)
        {
            return;
        }

        KillHandTweens();
        if (tapRectTransform != null)
        {
            World.Tweens.KillTarget(tapRectTransform);
            tapRectTransform.Transform.LocalScale = Vector3.Zero;
        }

        var tweens = World.Tweens;
        var s = tweens.CreateSequence();
        if (!isFirst)
        {
            s = s.AppendInterval(delayBetweenLoops);
        }

        s = s.Append(FadeHand(1f, FADE_IN))
            .Append(tweens.Scale(hand.Transform, PRESSED, duration).SetEase(ease))
            .AppendCallback(ringIn)
            .Append(tweens.Scale(hand.Transform, 1f, duration).SetEase(ease));
        if (tapRectTransform != null)
        {
            // Join runs the growth alongside the lift appended just before it, so nothing may be
            // appended between the two.
            s = s.Join(tweens.Scale(tapRectTransform.Transform, 1f, 0.8f * duration).SetEase(ease));
        }

        // NOTE: the ring fades out as soon as it has grown, while the hand is still lifting.
        var pressed = (isFirst ? 0f : delayBetweenLoops) + FADE_IN + duration;
        s.InsertCallback(pressed + (0.8f * duration), ringOut)
            .Append(FadeHand(0f, HAND_OUT))
            .OnComplete(loop)
            .SetTarget(hand);
    }

    private void FadeRing(float alpha, float seconds)
    {
        if (tapImage != null && handRectTransform != null)
        {
            // Targeted at the hand, not the ring, so killing tweens by the hand's target reaches
            // this fade although it is outside the sequence.
            World.Tweens.To(handRectTransform, ringAlpha, setRingAlpha, alpha, seconds);
        }
    }

    private static void SetAlpha(Image? image, float alpha)
    {
        if (image != null)
        {
            var c = image.Color;
            image.Color = new Chillbox.Engine.Mathematics.Color(c.R, c.G, c.B, alpha);
        }
    }
}
