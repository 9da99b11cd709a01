using System.Collections;
using System.Numerics;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Tweening;
using Tavorin.LevelPlay.Grid.Events;
using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.PlayingButtons;

/// <summary>
/// A rewarded in-play button that waits: hidden when enabled, shown 30 s of real time later unless the level
/// has become winnable by then, and hidden for good once it is. While shown it pulses.
/// </summary>
public abstract class TimedRewardedButton : PlayingCanvasButton
{
    public const float APPEAR_DELAY = 30f;

    public bool isGameWinnable;

    private readonly WaitForSecondsRealtime appearDelay = new(APPEAR_DELAY);
    private Routine? appearRoutine;

    /// <summary>How far the pulse grows the button.</summary>
    protected abstract float PulseScale { get; }

    protected override void InternalInitiaize()
    {
        base.InternalInitiaize();
        ActivateButton(false);
        isGameWinnable = false;
        appearRoutine = StartCoroutine(AppearLater());
        EventManager.RegisterHandler<LevelWinnableEvent>(OnLevelWinnable);
        World.Tweens.KillTarget(Transform);
    }

    protected override void InternalDeinitilize()
    {
        StopCoroutine(appearRoutine);
        World.Tweens.KillTarget(Transform);
        Transform.LocalScale = Vector3.One;
        EventManager.UnregisterHandler<LevelWinnableEvent>(OnLevelWinnable);
        base.InternalDeinitilize();
    }

    /// <summary>Shows the button at scale 1 and starts its endless pulse.</summary>
    protected void ShowPulsing()
    {
        ActivateButton(true);
        World.Tweens.KillTarget(Transform);
        Transform.LocalScale = Vector3.One;
        World.Tweens.To(Transform, () => Transform.LocalScale, s => Transform.LocalScale = s, new Vector3(PulseScale, PulseScale, 1f), 0.5f)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }

    public override void OnRewardedVideoFailOrSkipped()
    {
        World.Log.Info("rewarded video fail");
        base.OnRewardedVideoFailOrSkipped();
    }

    private IEnumerator AppearLater()
    {
        yield return appearDelay;
        if (!isGameWinnable)
        {
            ShowPulsing();
        }
    }

    private void OnLevelWinnable(LevelWinnableEvent e)
    {
        isGameWinnable = true;
        ActivateButton(false);
    }
}
