using System.Collections;
using System.Numerics;
using Chillbox.Engine.Scenes;
using Tavorin.Inputs;
using Tavorin.Inputs.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Tavorin.Inter;

/// <summary>
/// Asks for the box interstitial when a box that was not opened yet in this level is tapped, except for the
/// first box of a level, and never in the first level until the player has been idle for a while.
/// </summary>
public sealed class InterstitalManager : Component
{
    private readonly SubscriptionSet subscriptions = new();

    /// <summary>Seconds without a touch after which the first level may show the box interstitial.</summary>
    public const float FIRST_LEVEL_IDLE_SECONDS = 45f;

    public bool isFirstBox = true;
    public bool isInterBlocked = true;

    /// <summary>Seconds since the last touch.</summary>
    public float time;

    public bool isGamePlaying;

    private LevelSystem? levelSystem;
    private InputSystem? inputSystem;
    private RemoteConfigurationSystem? remoteConfig;
    private Action<Vector2>? resetTime;

    private LevelSystem? Levels => levelSystem ??= Tavo.GetSystem<LevelSystem>();

    private RemoteConfigurationSystem? Remote => remoteConfig ??= Tavo.GetSystem<RemoteConfigurationSystem>();

    protected override void Awake() => resetTime = _ => time = 0f;

    protected override void OnEnable()
    {
        subscriptions
            .Add<LevelLoadedEvent>(OnLevelLoaded)
            .Add<GameWonEvent>(OnGameWon)
            .Add<GameFailedEvent>(OnGameFailed)
            .Add<BoxControlInputEvent>(OnBoxControlInput);
        inputSystem ??= Tavo.GetSystem<InputSystem>();
        if (inputSystem != null)
        {
            inputSystem.OnDown += resetTime;
            inputSystem.OnUp += resetTime;
            inputSystem.OnPanExecuting += resetTime;
        }
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
        if (inputSystem != null)
        {
            inputSystem.OnDown -= resetTime;
            inputSystem.OnUp -= resetTime;
            inputSystem.OnPanExecuting -= resetTime;
        }

        StopAllCoroutines();
    }

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
        isFirstBox = true;
        isGamePlaying = true;
        StopAllCoroutines();
        StartCoroutine(IdleTimer());
    }

    private IEnumerator IdleTimer()
    {
        while (true)
        {
            time += World.Time.DeltaTime;
            isInterBlocked = Levels?.HighestLevelNumber == 1 && time < FIRST_LEVEL_IDLE_SECONDS;
            yield return null;
        }
    }

    private void OnGameWon(GameWonEvent e) => StopIdleTimer();

    private void OnGameFailed(GameFailedEvent e) => StopIdleTimer();

    // NOTE: the last blocked state stays as it was when the level ended.
    private void StopIdleTimer()
    {
        time = 0f;
        StopAllCoroutines();
    }

    private void OnBoxControlInput(BoxControlInputEvent e)
    {
        var box = e.BoxController;
        if (!isFirstBox && !isInterBlocked && box is { IsBoxPicked: false })
        {
            if (Remote?.IsBoxTappedInterActive.triggerAd == true)
            {
                EventManager.Send(ShowInterstitialAdEvent.Create(InterstitialType.BoxInter));
            }

            box.IsBoxPicked = true;
        }

        isFirstBox = false;
    }
}
