using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Publishing;

namespace Tavorin.Fridge;

/// <summary>
/// The video request shared by the lock displays of boxes and baskets: one request at a time, the stored
/// callbacks answered once, and after a finished video the unlock animation of the subclass. A lock whose
/// video was watched never asks again in its level.
/// </summary>
public abstract class RewardedVideoLock : Component, IRewardedVideoLock
{
#pragma warning disable IDE1006 // the documented names
    public Action? rewardedVideoSuccessfullCallback;
    public Action? rewardedVideoFailOrSkipCallback;

    /// <summary>A request is pending or its video was watched; further taps are ignored.</summary>
    public bool isRewardedWatched;
#pragma warning restore IDE1006

    private Action<bool>? onReady;
    private Action? onSuccess;
    private Action? onFailure;

    public abstract void Initialize(bool isRewarded);

    public void RewardedVideoBoxClicked(Action onSuccess, Action onFailure)
    {
        if (isRewardedWatched)
        {
            return;
        }

        OnRequest();
        rewardedVideoSuccessfullCallback = onSuccess;
        rewardedVideoFailOrSkipCallback = onFailure;
        ShowRewardedAd();
    }

    public void ShowRewardedAd()
    {
        if (isRewardedWatched)
        {
            return;
        }

        isRewardedWatched = true;
        EventManager.Send(IsRewardedAdReadyEvent.Create(onReady ??= IsRewardedVideoReady));
    }

    public virtual void OnRewardedVideoSucess()
    {
    }

    public virtual void OnRewardedVideoFailOrSkipped()
    {
        isRewardedWatched = false;
        rewardedVideoFailOrSkipCallback?.Invoke();
    }

    /// <summary>Freezes an animator on the first frame of its clip.</summary>
    protected static void SetInitialAnimationFrames(Animator? animator)
    {
        if (animator == null)
        {
            return;
        }

        animator.Speed = 0f;
        if (animator.CurrentState != null)
        {
            animator.Play(animator.CurrentState);
        }

        animator.CurrentClip?.Sample?.Invoke(animator.Transform, 0f);
    }

    protected static float ClipLength(Animator? animator) => animator?.CurrentClip?.Length ?? 0f;

    /// <summary>Runs when a tap starts a request, before the callbacks are stored.</summary>
    protected virtual void OnRequest()
    {
    }

    private void IsRewardedVideoReady(bool isReady)
    {
        if (!isReady)
        {
            isRewardedWatched = false;
            rewardedVideoFailOrSkipCallback?.Invoke();
            return;
        }

        onSuccess ??= OnRewardedVideoSucess;
        onFailure ??= OnRewardedVideoFailOrSkipped;
        EventManager.Send(ShowRewardedVideoEvent.Create(onSuccess, onFailure, onFailure, onSuccess));
    }
}
