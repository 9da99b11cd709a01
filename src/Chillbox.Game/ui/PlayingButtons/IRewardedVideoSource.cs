namespace Tavorin.UI.PlayingButtons;

/// <summary>
/// Where in-play buttons get rewarded videos (the ad bridge, once it exists). Found in the scene; when none
/// is there, buttons treat it as "no video available".
/// </summary>
public interface IRewardedVideoSource
{
    /// <summary>Whether a rewarded video can be shown now.</summary>
    bool IsRewardedVideoReady();

    /// <summary>Shows a video; exactly one callback answers: <paramref name="onSuccess"/> when it was watched to the end.</summary>
    void ShowRewardedVideo(Action onSuccess, Action onFailOrSkip);
}
