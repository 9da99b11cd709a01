namespace Tavorin.Fridge;

/// <summary>
/// The lock display of a box or basket that is locked behind a rewarded video. It runs the video request;
/// exactly one of the two callbacks answers it.
/// </summary>
public interface IRewardedVideoLock
{
    /// <summary>Shows or hides the lock for the given rewarded flag.</summary>
    void Initialize(bool isRewarded);

    /// <summary>Asks for a rewarded video: <paramref name="onSuccess"/> when it was watched, <paramref name="onFailure"/> when not available, skipped or failed.</summary>
    void RewardedVideoBoxClicked(Action onSuccess, Action onFailure);
}
