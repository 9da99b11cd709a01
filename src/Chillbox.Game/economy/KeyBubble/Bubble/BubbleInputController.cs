/*
 * Turns a tap on the bubble into a rewarded video request and announces the key once the video
 * succeeds. A tap locks the bubble, then OnReady takes the answer to the readiness query and
 * passes the success and failure callbacks on with the show request. A failed query or video
 * unlocks it through Initialize, while success leaves it locked until Initialize runs again.
 */
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Publishing;
using Tavorin.UI.KeyBubble.Events;
using Tavorin.PublisherEvents;

namespace Tavorin.UI.KeyBubble.Bubble;

/// <summary>A tap on the bubble asks for a video; a finished one gives its key, anything else lets it be tapped again.</summary>
public sealed class BubbleInputController : Component, IPointerClickHandler
{
    private readonly SubscriptionSet subscriptions = new();

    public const int KEY_COUNT = 1;

    public bool isSelectable;
    /// <summary>
    /// Becomes true at the tap, before any video is shown, and goes back to false when the query or
    /// video fails.
    /// </summary>
    public bool isRewardedWatched;

    private Action<bool>? onReady;
    private Action? onSuccess;
    private Action? onFailure;

    public void Initialize()
    {
        isSelectable = true;
        isRewardedWatched = false;
    }

    public void DeInitialize()
    {
        isSelectable = false;
        isRewardedWatched = false;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!isSelectable)
        {
            return;
        }

        // Lock before sending: should the answer arrive inside Send, OnReady(false) has already
        // unlocked the bubble, and a later lock would undo that.
        isSelectable = false;
        if (isRewardedWatched)
        {
            return;
        }

        isRewardedWatched = true;
        EventManager.Send(IsRewardedAdReadyEvent.Create(onReady ??= OnReady));
    }

    protected override void OnEnable()
    {
        subscriptions
            .Add<GameWonEvent>(OnPlayEnded)
            .Add<GamePlayingEndEvent>(OnPlayEnded);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private void OnPlayEnded<T>(T e) => DeInitialize();

    private void OnReady(bool ready)
    {
        if (!ready)
        {
            Initialize();
            return;
        }

        onSuccess ??= OnSuccess;
        onFailure ??= OnFailure;
        EventManager.Send(ShowRewardedVideoEvent.Create(onSuccess, onFailure, onFailure, onSuccess));
    }

    private void OnSuccess()
    {
        EventManager.Send(KeyBubbleRewardedAdCompletedEvent.Create(KEY_COUNT, GetComponent<RectTransform>()));
        EventManager.Send(RewardedBubbleKeyEvent.Create());
    }

    private void OnFailure() => Initialize();
}
