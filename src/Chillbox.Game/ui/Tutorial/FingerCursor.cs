/*
 * Shows the pointer as an image that FingerCursorController drives: Initialize once, SetPosition
 * every frame and SetState on presses and releases. Awake must have found the image before
 * Initialize, which records its resting scale for every later squeeze.
 */
using System.Numerics;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;

namespace Tavorin.UI.Tutorial;

/// <summary>A finger on screen: it shows its pressed picture while the pointer is down, and each press gives it a short squeeze.</summary>
public sealed class FingerCursor : BaseCursor
{
    public const float SQUEEZE = 0.7f;
    public const float SQUEEZE_TIME = 0.1f;

    private RectTransform? rectTransform;
    private Image? image;
    private Vector3 defaultScale = Vector3.One;

    public override void Initialize()
    {
        if (image != null)
        {
            defaultScale = image.Transform.LocalScale;
        }

        SetState(false);
    }

    public override void DeInitialize()
    {
        if (image != null)
        {
            World.Tweens.KillTarget(image);
        }
    }

    public override void SetPosition(Vector3 position) => rectTransform?.AnchoredPosition = new Vector2(position.X, position.Y);

    public override void SetState(bool isTouchDown)
    {
        if (image == null)
        {
            return;
        }

        // A press without a pressed picture falls back to the normal one, and without that the
        // current sprite stays.
        image.Sprite = isTouchDown && clickState != null ? clickState : normalState ?? image.Sprite;
        if (!isTouchDown)
        {
            return;
        }

        var t = image.Transform;
        // A quick second press can land mid-squeeze; stopping it and restoring the scale first
        // keeps the shrinking from adding up.
        World.Tweens.KillTarget(image);
        t.LocalScale = defaultScale;
        // Scales to 0.7 of rest and back, 0.2 seconds in all; the image is set as target so
        // KillTarget(image) finds the sequence.
        World.Tweens.CreateSequence()
            .Append(World.Tweens.Scale(t, defaultScale * SQUEEZE, SQUEEZE_TIME))
            .Append(World.Tweens.Scale(t, defaultScale, SQUEEZE_TIME))
            .SetTarget(image);
    }

    public override void SetActivation(bool active) => image?.Enabled = active;

    protected override void Awake()
    {
        rectTransform = GetComponent<RectTransform>();
        image = GetComponent<Image>();
    }
}
