/*
 * Turns a rate-us request into the store's two-step review flow. While enabled, the component
 * listens for RequestRateUsEvent, compares level numbers and starts the Review coroutine, which
 * requests the flow and launches it only if that step gave no error. TryToShow enters the same
 * coroutine without the level check.
 */
using System.Collections;
using Chillbox.Engine.Scenes;
using Tavorin.Platform;
using Tavorin.RateUs.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Tavorin.RateUs;

/// <summary>Asks the store for its rating dialog on a win while the player's highest level is the remote rate-us level plus one.</summary>
public sealed class RateUsHandler : Component
{
    private RemoteConfigurationSystem? remote;
    private LevelSystem? levels;

    private RemoteConfigurationSystem? Remote => remote ??= Tavo.GetSystem<RemoteConfigurationSystem>();

    private LevelSystem? Levels => levels ??= Tavo.GetSystem<LevelSystem>();

    /// <summary>Starts the review flow without any condition.</summary>
    public void TryToShow() => StartCoroutine(Review());

    protected override void OnEnable() => EventManager.RegisterHandler<RequestRateUsEvent>(OnRequestRateUs);

    protected override void OnDisable() => EventManager.UnregisterHandler<RequestRateUsEvent>(OnRequestRateUs);

    private void OnRequestRateUs(RequestRateUsEvent e)
    {
        // With the fallback of 2, only a highest level of exactly 3 passes; without a level system
        // the left side is null, which equals no number, so no review starts.
        if (Levels?.HighestLevelNumber == (Remote?.RateUsLevel ?? RemoteConfigurationSystem.AbsentRateUsLevel) + 1)
        {
            TryToShow();
        }
    }

    private IEnumerator Review()
    {
        var store = World.Services.Get<IStoreReviewService>();
        if (store == null)
        {
            yield break;
        }

        var requested = false;
        string? error = null;
        // The callback only stores the outcome, and the loop below checks the flag once a frame;
        // until an answer comes the coroutine keeps waiting.
        store.RequestReviewFlow(e => (requested, error) = (true, e));
        while (!requested)
        {
            yield return null;
        }

        if (error != null)
        {
            World.Log.Error("Error while getting review flow: " + error);
            yield break;
        }

        var launched = false;
        store.LaunchReviewFlow(e => (launched, error) = (true, e));
        while (!launched)
        {
            yield return null;
        }

        if (error != null)
        {
            World.Log.Error("Error while getting launch flow: " + error);
        }
    }
}
