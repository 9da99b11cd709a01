using System.Collections;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Tavorin.Fridge;
using Tavorin.Systems;
using Tavorin.Systems.Cameras;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Events;
using Tavorin.UI.Feedbacks;
using Tavorin.UI.Windows;

namespace Tavorin.UI.Tutorial;

/// <summary>
/// After the guided levels, a level waiting for its first touch shows a tapping hand over the fridge once
/// the player has left it untouched for a few seconds with nothing over it; the touch that starts play
/// puts the hand away. Players who know what to do never see it.
/// </summary>
public sealed class ReadyHandHint : Component
{
    public const float IDLE_SECONDS = 4f;
    public const int FIRST_LEVEL = 3;
    public const string CAPTION = "Tap to play";

    private readonly SubscriptionSet subscriptions = new();
    private Routine? waiting;
    private TapHandTutorial? shown;

    protected override void OnEnable() => subscriptions
        .Add<GameReadyEvent>(OnGameReady)
        .Add<GamePlayingEvent>(_ => StopWaiting())
        .Add<LevelUnloadedEvent>(OnLevelUnloaded);

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
        StopWaiting();
    }

    // NOTE: a level can go without a touch (a reload from a window); its hand goes with it.
    private void OnLevelUnloaded(LevelUnloadedEvent e)
    {
        StopWaiting();
        if (shown != null && (shown.IsVisible || shown.IsAppearing))
        {
            shown.Disappear(null, null, false);
        }

        shown = null;
    }

    private void OnGameReady(GameReadyEvent e)
    {
        StopWaiting();
        if ((Tavo.GetSystem<LevelSystem>()?.HighestLevelNumber ?? 0) >= FIRST_LEVEL)
        {
            waiting = StartCoroutine(ShowWhenIdle());
        }
    }

    private IEnumerator ShowWhenIdle()
    {
        var idle = 0f;
        while (idle < IDLE_SECONDS)
        {
            yield return null;
            idle = World.Pointer.IsDown || PlayIsCovered() ? 0f : idle + World.Time.UnscaledDeltaTime;
        }

        waiting = null;
        var fridge = World.FindObjectOfType<FridgeConroller>()?.SceneObject;
        var camera = Tavo.GetSystem<CameraSystem>()?.MainCamera;
        if (fridge == null || camera == null)
        {
            yield break;
        }

        var collider = fridge.GetComponentInChildren<Collider>();
        var screen = camera.WorldToScreenPoint(collider != null ? collider.WorldBounds.Center : fridge.Transform.Position);
        var hand = Tavo.GetSystem<TutorialSystem>()?.ForceGet<TapHandTutorial>();
        if (hand != null)
        {
            hand.PointAt(new System.Numerics.Vector2(screen.X, screen.Y));
            hand.SetCaption(CAPTION);
            hand.Appear(null, null);
            shown = hand;
        }
    }

    /// <summary>Whether a window other than play's own (the static canvas, the in-play buttons, toasts, hands, praise) is up.</summary>
    private static bool PlayIsCovered()
    {
        var windows = Tavo.GetSystem<WindowSystem>()?.LiveWindows;
        for (var i = 0; i < (windows?.Count ?? 0); i++)
        {
            var w = windows![i];
            if ((w.IsVisible || w.IsAppearing) && w.SceneObject.ActiveInHierarchy
                && w is not (StaticMainCanvas or GamePlayWindow or ToastMessageWindow or IHandTutorial or BaseFeedback))
            {
                return true;
            }
        }

        return false;
    }

    private void StopWaiting()
    {
        if (waiting != null)
        {
            StopCoroutine(waiting);
            waiting = null;
        }
    }
}
