using System.Collections;
using System.Numerics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Routines;
using Tavorin.Fridge.RewardedBox.Events;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Publishing;
using Tavorin.Utility.HelperClasses;

namespace Tavorin.Fridge.RewardedBox;

/// <summary>
/// The padlock and the two chains of a box locked behind a rewarded video. After a finished video the
/// padlock opens (with a burst), then the chains fall away, then the box controller flies the box open.
/// </summary>
public class RewardedBoxRenderController : RewardedVideoLock
{
    public Animator? lockAnimator;
    public Animator? chainAnimator;
    public Animator? otherChainAnimator;

    /// <summary>The objects shown while locked: the padlock's and the chains' holders (the animators' parents when not set).</summary>
    public Chillbox.Engine.Scenes.SceneObject? lockObject;
    public Chillbox.Engine.Scenes.SceneObject? chainObject;
    public Chillbox.Engine.Scenes.SceneObject? otherChainObject;

    private Chillbox.Engine.Scenes.SceneObject? Padlock => lockObject ?? lockAnimator?.SceneObject;

    public override void Initialize(bool isRewarded)
    {
        StopAllCoroutines();
        isRewardedWatched = false;
        Padlock?.SetActive(isRewarded);
        (chainObject ?? chainAnimator?.SceneObject)?.SetActive(isRewarded);
        (otherChainObject ?? otherChainAnimator?.SceneObject)?.SetActive(isRewarded);
        SetInitialAnimationFrames(lockAnimator);
        SetInitialAnimationFrames(chainAnimator);
        SetInitialAnimationFrames(otherChainAnimator);
    }

    public override void OnRewardedVideoSucess() => StartCoroutine(Unlock());

    private IEnumerator Unlock()
    {
        var l1 = ClipLength(lockAnimator);
        var l2 = ClipLength(chainAnimator);
        if (lockAnimator != null)
        {
            lockAnimator.Speed = 1f;
        }

        var at = (Padlock ?? SceneObject).Transform.Position;
        EventManager.Send(RewardedBoxParticleRequestedEvent.Create(new TransformData(at, Quaternion.Identity, Vector3.One)));
        yield return new WaitForSeconds(l1);

        Padlock?.SetActive(false);
        if (chainAnimator != null)
        {
            chainAnimator.Speed = 1f;
        }

        if (otherChainAnimator != null)
        {
            otherChainAnimator.Speed = 1f;
        }

        yield return new WaitForSeconds(l2);
        (chainObject ?? chainAnimator?.SceneObject)?.SetActive(false);
        (otherChainObject ?? otherChainAnimator?.SceneObject)?.SetActive(false);
        rewardedVideoSuccessfullCallback?.Invoke();
        EventManager.Send(RewardedVideoBoxOpenedEvent.Create());
    }
}
