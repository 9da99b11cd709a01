/*
 * Reloads the current level on a tap, then may request an interstitial. The game state at Awake
 * sets whether the object starts active, and the playing events toggle it afterwards. Each return
 * from inactive to active runs OnEnable, which allows one more tap.
 */
using Chillbox.Engine.Scenes;
using Tavorin.PublisherEvents;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Publishing;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Tavorin.UI.PlayingButtons;

/// <summary>Plays the current level again: one tap per enable; shown only while playing. May ask for the restart interstitial.</summary>
public sealed class RestartButton : Component
{
    private readonly SubscriptionSet subscriptions = new();

    public bool canRestart = true;

    protected override void Awake()
    {
        SceneObject.SetActive(Tavo.GetSystem<GameStateSystem>()?.IsGamePlaying == true);
        // Subscribed here and dropped only in OnDestroy, because the object is inactive between
        // plays and must still hear the event that turns it back on.
        subscriptions
            .Add<GamePlayingEvent>(OnGamePlaying)
            .Add<GamePlayingEndEvent>(OnGamePlayingEnd);
    }

    protected override void OnEnable() => canRestart = true;

    protected override void OnDestroy()
    {
        subscriptions.RemoveAll();
    }

#pragma warning disable IDE1006 // the documented name of the click binding
    public void _RestartLevel()
#pragma warning restore IDE1006
    {
        if (!canRestart)
        {
            return;
        }

        canRestart = false;
        EventManager.Send(RestartButtonTappedEvent.Create());
        var levels = Tavo.GetSystem<LevelSystem>();
        if (levels?.CurrentLevel is BonusLevelData)
        {
            levels.ConfigureAndLoadBonusLevel();
        }
        else
        {
            levels?.ConfigureAndLoadLevel();
        }

        // Only an explicit false holds the request back: with no config system the comparison is
        // null != false, which is true, so the event is sent.
        if (Tavo.GetSystem<RemoteConfigurationSystem>()?.IsRestartButtonInterActive.triggerAd != false)
        {
            EventManager.Send(ShowInterstitialAdEvent.Create(InterstitialType.RestartLevel));
        }
    }

    private void OnGamePlaying(GamePlayingEvent e) => SceneObject.SetActive(true);

    private void OnGamePlayingEnd(GamePlayingEndEvent e) => SceneObject.SetActive(false);
}
