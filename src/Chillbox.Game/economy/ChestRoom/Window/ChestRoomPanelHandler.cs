/*
 * Animates the card by scaling it between 0 and 1. OnPreAppear shrinks the card and its backdrop
 * to nothing, AppearProgress waits and then grows both, and DisappearProgress shrinks both again.
 * Each routine lasts until the card's own tween ends; the backdrop gets a tween of equal length
 * that is not waited for.
 */
using System.Collections;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.UI.Windows;

namespace Tavorin.UI.ChestRoom;

/// <summary>The chest room's card: it waits while the room fades in, then pops up with its backdrop.</summary>
public sealed class ChestRoomPanelHandler : BaseWindow
{
    public const float APPEAR_WAIT = 1.35f;
    public const float APPEAR_DURATION = 0.6f;
    public const float DISAPPEAR_DURATION = 0.3f;

    private static readonly WaitForSeconds AppearWait = new(APPEAR_WAIT);

    public RectTransform? backgroundRectTransform;

    private RectTransform? Rect => GetComponent<RectTransform>();

    protected override void OnPreAppear()
    {
        base.OnPreAppear();
        if (Rect != null)
        {
            // Killed first, because a tween still running would overwrite the zero scale on its
            // next update.
            World.Tweens.KillTarget(Rect.Transform);
            Rect.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }

        if (backgroundRectTransform != null)
        {
            backgroundRectTransform.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }
    }

    protected override IEnumerator AppearProgress()
    {
        yield return AppearWait;
        if (backgroundRectTransform != null)
        {
            World.Tweens.Scale(backgroundRectTransform.Transform, 1f, APPEAR_DURATION).SetEase(Ease.OutBack);
        }

        if (Rect != null)
        {
            // With a card rectangle the routine takes about 1.35 + 0.6 = 1.95 s; without one it
            // ends right after the wait.
            var t = World.Tweens.Scale(Rect.Transform, 1f, APPEAR_DURATION).SetEase(Ease.OutBack);
            while (t.IsActive)
            {
                yield return null;
            }
        }
    }

    protected override void OnPreDisappear()
    {
        base.OnPreDisappear();
        if (Rect != null)
        {
            // Stops a pop-up still in progress, so that it does not pull against the shrink that
            // follows.
            World.Tweens.KillTarget(Rect.Transform);
        }
    }

    protected override IEnumerator DisappearProgress()
    {
        if (backgroundRectTransform != null)
        {
            World.Tweens.Scale(backgroundRectTransform.Transform, 0f, DISAPPEAR_DURATION);
        }

        if (Rect != null)
        {
            var t = World.Tweens.Scale(Rect.Transform, 0f, DISAPPEAR_DURATION);
            while (t.IsActive)
            {
                yield return null;
            }
        }
    }
}
