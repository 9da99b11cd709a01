/*
 * Turns level progress into a bar that catches up frame by frame. Progress events set a target,
 * Update moves the image toward it, and the image's own fill amount is where each frame starts
 * from. Star markers are judged by the fill on show, not by the target, so they light as the bar
 * reaches them. Game state events drive a separate slide of the whole panel, and touch input
 * affects just the glow.
 */
using System.Numerics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.Inputs;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.Systems.Stars;

namespace Tavorin.UI.Stars;

/// <summary>
/// The in-play fill bar: rises toward the level's fill fraction by at most <see cref="maxFillImageSpeed"/> a
/// frame (and drops at once), lights the star markers placed at the thresholds, and slides in while playing.
/// </summary>
public sealed class InGameStarPanel : BaseStarPanel
{
    private readonly SubscriptionSet subscriptions = new();

    public const float HIDE_DELAY_ON_WIN = 1f;

    public RectTransform? rect;
    public Vector3 closedAnchoredPosition;
    public Vector3 openedAnchoredPosition;
    public float animationTime = 0.5f;
    public Image? fillableImage;
    public RectTransform? particleSystemTransform;
    public SceneObject? particleSystem;
    /// <summary>
    /// A fraction of the bar per frame, not per second: at 0.02 an empty bar needs 50 frames to
    /// fill, whatever the frame rate.
    /// </summary>
    public float maxFillImageSpeed = 0.02f;

    private float targetFillAmount;
    private float currentFillAmount;
    private bool isInputExist;
    private InputSystem? inputSystem;
    private RemoteConfigurationSystem? remoteConfigurationSystem;

    public float TargetFillAmount => targetFillAmount;

    private RemoteConfigurationSystem? Config => remoteConfigurationSystem ??= Tavo.GetSystem<RemoteConfigurationSystem>();

    protected override void OnEnable()
    {
        subscriptions
            .Add<LevelLoadedEvent>(OnLevelLoaded)
            .Add<GamePlayingEvent>(OnGamePlaying)
            .Add<GameWonEvent>(OnGameWon)
            .Add<StarProgressUpdateEvent>(OnStarProgressUpdate);
        inputSystem ??= Tavo.GetSystem<InputSystem>();
        if (inputSystem != null)
        {
            inputSystem.OnPanExecuting += OnTouch;
            inputSystem.OnDown += OnTouch;
            inputSystem.OnUp += OnRelease;
        }

        PlaceStars();

        // NOTE: the in-play window is made when play starts, after that state's announcement: catch up with it.
        targetFillAmount = Tavo.GetSystem<StarSystem>()?.CurrentProgressInLevel ?? 0f;
        if (Tavo.GetSystem<GameStateSystem>()?.IsGamePlaying == true)
        {
            Show();
        }
    }

    /// <summary>
    /// Mirrors OnEnable: a handler left attached would be added again on the next enable and keep a
    /// disabled panel reacting to input.
    /// </summary>
    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
        if (inputSystem != null)
        {
            inputSystem.OnPanExecuting -= OnTouch;
            inputSystem.OnDown -= OnTouch;
            inputSystem.OnUp -= OnRelease;
        }

        if (rect != null)
        {
            World.Tweens.KillTarget(rect);
        }
    }

    protected override void Update()
    {
        if (fillableImage == null)
        {
            return;
        }

        var height = BarHeight();
        if (particleSystemTransform != null)
        {
            // Uses the fill before this frame's step, so the glow trails a rising bar by one
            // frame.
            particleSystemTransform.AnchoredPosition = new Vector2(particleSystemTransform.AnchoredPosition.X, height * fillableImage.FillAmount);
        }

        var shown = fillableImage.FillAmount;
        // The upper bound is the target, which limits the rise but not the fall: from 0.30, a
        // target of 0.50 gives 0.32, while a target of 0.10 gives 0.10 at once. The target must
        // not be negative, as Math.Clamp throws when its maximum is below its minimum.
        currentFillAmount = Math.Clamp(shown + maxFillImageSpeed, 0f, targetFillAmount);
        if (shown < targetFillAmount)
        {
            particleSystem?.SetActive(currentFillAmount != shown);
        }

        fillableImage.FillAmount = currentFillAmount;
        UpdateStars();
        // Without a touch the glow follows movement and goes out once the bar rests. During a
        // touch this step is skipped, so a glow already lit stays on after the bar has caught up.
        if (!isInputExist)
        {
            particleSystem?.SetActive(currentFillAmount != shown);
        }
    }

    /// <summary>Each star sits at its threshold's height on the bar, keeping its x.</summary>
    private void PlaceStars()
    {
        var ratios = StarSystem.StarRatios(Config);
        var height = BarHeight();
        // Stops at the shorter of the two arrays, so a marker without a threshold keeps its place.
        for (var i = 0; i < stars.Length && i < ratios.Length; i++)
        {
            var star = stars[i].GetComponent<RectTransform>();
            if (star != null)
            {
                // Thresholds are percentages, hence the 0.01: a ratio of 50 on a 640 high bar puts
                // the star at 320.
                star.AnchoredPosition = new Vector2(star.AnchoredPosition.X, height * ratios[i] * 0.01f);
            }
        }
    }

    /// <summary>
    /// Has to run every frame, not just on a change: the first call past a threshold earns the
    /// star, and the repeated calls after it are what make a star with vibration enabled wobble.
    /// </summary>
    private void UpdateStars()
    {
        var ratios = StarSystem.StarRatios(Config);
        for (var i = 0; i < stars.Length && i < ratios.Length; i++)
        {
            if (StarSystem.Reaches(currentFillAmount, ratios[i]))
            {
                stars[i].PlayCompletedAnimation();
            }
            else
            {
                stars[i].ResetUI();
            }
        }
    }

    private float BarHeight() => fillableImage?.RectTransform.SizeDelta.Y ?? 0f;

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
        ResetPanel();
        Hide(0f);
    }

    private void OnGamePlaying(GamePlayingEvent e) => Show();

    private void OnGameWon(GameWonEvent e) => Hide(HIDE_DELAY_ON_WIN);

    private void OnStarProgressUpdate(StarProgressUpdateEvent e)
    {
        targetFillAmount = e.CurrentProgress;
        // Still judges by the old fill, so a jump in progress lights no star before Update has
        // raised the bar to it.
        UpdateStars();
    }

    private void OnTouch(Vector2 position) => isInputExist = true;

    private void OnRelease(Vector2 position) => isInputExist = false;

    private void Show()
    {
        if (rect == null)
        {
            return;
        }

        // Cancels a hide that is still waiting out its delay, which would otherwise pull the
        // reopened panel away.
        World.Tweens.KillTarget(rect);
        World.Tweens.AnchorPos(rect, new Vector2(openedAnchoredPosition.X, openedAnchoredPosition.Y), animationTime).SetEase(Ease.OutQuad);
    }

    private void Hide(float delay)
    {
        particleSystem?.SetActive(false);
        if (rect == null)
        {
            return;
        }

        World.Tweens.KillTarget(rect);
        World.Tweens.AnchorPos(rect, new Vector2(closedAnchoredPosition.X, closedAnchoredPosition.Y), animationTime).SetDelay(delay).SetId(rect);
    }

    /// <summary>
    /// Clears the image's fill as well as the fields, because Update continues from the image.
    /// Resetting the stars lets them be earned again in the next level.
    /// </summary>
    private void ResetPanel()
    {
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].ResetUI();
        }

        targetFillAmount = 0f;
        currentFillAmount = 0f;
        if (fillableImage != null)
        {
            fillableImage.FillAmount = 0f;
        }

        particleSystem?.SetActive(false);
    }
}
