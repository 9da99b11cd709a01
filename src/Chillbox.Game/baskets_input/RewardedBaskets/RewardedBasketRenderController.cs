using System.Collections;
using System.Numerics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Tavorin.Baskets.Rewarded.Events;
using Tavorin.Fridge;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Publishing;
using Tavorin.Utility.HelperClasses;
using Tavorin.PublisherEvents;

namespace Tavorin.Baskets.Rewarded;

/// <summary>
/// The padlock of a basket locked behind a rewarded video. After a finished video the padlock opens with a
/// burst and, two thirds of the way through its clip, the basket is unlocked and its item picked.
/// </summary>
public class RewardedBasketRenderController : RewardedVideoLock
{
    /// <summary>The unlock runs at this multiple of the clip's speed.</summary>
    public const float UNLOCK_SPEED = 1.5f;

    public Animator? lockAnimator;

    /// <summary>Where the unlock burst appears.</summary>
    public Transform? particleSpawn;

    public override void Initialize(bool isRewarded)
    {
        StopAllCoroutines();
        isRewardedWatched = false;
        lockAnimator?.SceneObject.SetActive(isRewarded);
        SetInitialAnimationFrames(lockAnimator);
    }

    public override void OnRewardedVideoSucess() => StartCoroutine(Unlock());

    protected override void OnRequest() => EventManager.Send(PremiumBasketRwTappedEvent.Create());

    private IEnumerator Unlock()
    {
        var length = ClipLength(lockAnimator);
        if (lockAnimator != null)
        {
            lockAnimator.Speed = 1f;
        }

        var at = (particleSpawn ?? Transform).Position;
        EventManager.Send(RewardedBasketParticleEvent.Create(new TransformData(at, Quaternion.Identity, Vector3.One)));
        yield return new WaitForSeconds(length / UNLOCK_SPEED);
        lockAnimator?.SceneObject.SetActive(false);
        rewardedVideoSuccessfullCallback?.Invoke();
        EventManager.Send(RewardedVideoBasketOpenedEvent.Create());
    }
}
