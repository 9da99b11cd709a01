/*
 * Handles the tap on the offer's play button and the reward that follows a finished video.
 */
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Publishing;
using Tavorin.UI.PlayingButtons;
using Tavorin.PublisherEvents;

namespace Tavorin.BonusLevel;

/// <summary>The offer's play button: a finished rewarded video loads the bonus level; otherwise the current level goes on.</summary>
public class PlayButtonRewarded : PlayingCanvasButton
{
#pragma warning disable IDE1006 // the name of the click binding
    public void OnPlayButton()
#pragma warning restore IDE1006
    {
        EventManager.Send(BonusLevelRwTappedEvent.Create());
        _ShowRewardedAd();
        // The offer closes without waiting for the video's outcome, so an unfinished video simply
        // leaves the player in the current level.
        BaseWindow?.Disappear(null, null, true);
    }

    public override void OnRewardedVideoSucess()
    {
        EventManager.Send(BonusLevelRwCompletedEvent.Create());
        base.OnRewardedVideoSucess();
        // The load is requested before BonusRewardedEvent goes out; without a LevelSystem the
        // event is still sent.
        Tavo.GetSystem<LevelSystem>()?.ConfigureAndLoadBonusLevel();
        EventManager.Send(BonusRewardedEvent.Create());
    }

    protected override void InternalInitiaize() => ActivateButton(true);
}
