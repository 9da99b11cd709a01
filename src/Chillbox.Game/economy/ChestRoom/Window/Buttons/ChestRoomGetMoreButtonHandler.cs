/*
 * Runs the button that trades a rewarded video for three keys. A tap first asks whether a video is
 * ready, OnReady then requests the video, and its outcome lands in OnSuccess or OnFailure. Success
 * sends ChestRoomGetMoreKeysEvent, which raises the key balance and makes
 * ChestRoomButtonsController hide the buttons. Two flags keep one request from overlapping
 * another.
 */
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Publishing;
using Tavorin.UI.ChestRoom.Events;
using Tavorin.PublisherEvents;

namespace Tavorin.UI.ChestRoom.Buttons;

/// <summary>Three more keys for a finished video; it pulses while it waits for a tap.</summary>
public sealed class ChestRoomGetMoreButtonHandler : Component, IPointerClickHandler
{
    public const int MORE_KEYS = 3;
    public const float SHOW_UP_DURATION = 0.35f;
    public const float SHOW_OUT_DURATION = 0.5f;
    public const float PULSE_DURATION = 1.25f;

    public bool isSelectable;
    /// <summary>
    /// Set as soon as a video is asked for, not when it has been watched. It falls back to false if
    /// no video is ready, if the video fails, or when the button is enabled or disabled.
    /// </summary>
    public bool isRewardedWatched;

    private Sequence? scaleUpDownTween;
    private Action<bool>? onReady;
    private Action? onSuccess;
    private Action? onFailure;

    public void ShowUp()
    {
        KillPulse();
        World.Tweens.KillTarget(Transform);
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        World.Tweens.Scale(Transform, 1f, SHOW_UP_DURATION).SetEase(Ease.OutBack).OnComplete(StartPulse);
    }

    public void ShowOut()
    {
        // The pulse loops without end, so it has to go before the shrink or both would drive the
        // scale.
        KillPulse();
        World.Tweens.KillTarget(Transform);
        World.Tweens.Scale(Transform, 0f, SHOW_OUT_DURATION).SetEase(Ease.InOutBack).OnComplete(() => SceneObject.SetActive(false));
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!isSelectable)
        {
            return;
        }

        isSelectable = false;
        if (isRewardedWatched)
        {
            return;
        }

        isRewardedWatched = true;
        // The callbacks are created once and kept, so later requests pass the same delegates.
        EventManager.Send(IsRewardedAdReadyEvent.Create(onReady ??= OnReady));
    }

    protected override void OnEnable()
    {
        EventManager.RegisterHandler<ChestLackOfKeysEvent>(OnLackOfKeys);
        isSelectable = true;
        isRewardedWatched = false;
    }

    protected override void OnDisable()
    {
        EventManager.UnregisterHandler<ChestLackOfKeysEvent>(OnLackOfKeys);
        isSelectable = false;
        isRewardedWatched = false;
        KillPulse();
    }

    private void StartPulse()
    {
        isSelectable = true;
        // One cycle grows to 1.1 and returns to 1, taking 2.5 seconds; the sequence is kept so
        // that KillPulse can stop it.
        scaleUpDownTween = World.Tweens.CreateSequence()
            .Append(World.Tweens.Scale(Transform, 1.1f, PULSE_DURATION).SetEase(Ease.Linear))
            .Append(World.Tweens.Scale(Transform, 1f, PULSE_DURATION).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Restart);
    }

    private void KillPulse()
    {
        scaleUpDownTween?.Kill();
        scaleUpDownTween = null;
    }

    private void OnReady(bool ready)
    {
        if (!ready)
        {
            // Both flags are restored, because either one alone would leave the next tap ignored.
            isRewardedWatched = false;
            isSelectable = true;
            return;
        }

        onSuccess ??= OnSuccess;
        onFailure ??= OnFailure;
        // The four callback slots lead to just two outcomes: the first and last grant the keys,
        // the middle two let the player try again.
        EventManager.Send(ShowRewardedVideoEvent.Create(onSuccess, onFailure, onFailure, onSuccess));
    }

    private void OnSuccess()
    {
        // The flags stay as they are after a success, which blocks another request until the
        // button has been hidden and enabled again.
        EventManager.Send(ChestRoomGetMoreKeysEvent.Create(MORE_KEYS));
        EventManager.Send(RewardedMoreKeysEvent.Create());
    }

    private void OnFailure()
    {
        isRewardedWatched = false;
        isSelectable = true;
    }

    private void OnLackOfKeys(ChestLackOfKeysEvent e)
    {
    }
}
