using System.Collections;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.Inputs;
using Tavorin.Inputs.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.Levels.Events;
using Tavorin.UI.Windows;

namespace Tavorin.UI.Tutorial;

/// <summary>
/// A hand that shows a gesture on a loop until the player's first touch of the level, which puts it away
/// and starts play. It fades in once it has appeared, fades out when it has gone, and then returns to its pool.
/// Each variant plays its own gesture, and each run of it ends by starting the next.
/// </summary>
public abstract class BaseHandTutorial : BaseWindow, IHandTutorial, IPoolable
{
    public const float FADE_IN = 0.15f;
    public const float FADE_OUT = 0.15f;

    public Image? handImage;
    public RectTransform? handRectTransform;
    public RectTransform? textRectTransform;
    public Text? text;
    public float duration = 1f;
    public float delayBetweenLoops = 0.5f;
    public Ease ease = Ease.InOutSine;

    private readonly SubscriptionSet levelSubscriptions = new();
    private readonly Action<FirstInputEvent> onFirstInput;
    private readonly Action playFirst;
    private readonly Action despawn;
    private bool listensForFirstInput;
    private Func<float>? handAlpha;
    private Action<float>? setHandAlpha;
    private Func<System.Numerics.Vector2>? handPosition;
    private Action<System.Numerics.Vector2>? setHandPosition;
    private Chillbox.Engine.Routines.Routine? animation;

    protected BaseHandTutorial()
    {
        onFirstInput = OnFirstInput;
        playFirst = () => PlayAnimation(true, false);
        despawn = Despawn;
    }

    public float Duration { get => duration; set => duration = value; }

    public float DelayBetweenLoops { get => delayBetweenLoops; set => delayBetweenLoops = value; }

    public Ease Ease { get => ease; set => ease = value; }

    /// <summary>Puts the hand's point on a screen point (pixels, origin bottom-left).</summary>
    public void PointAt(System.Numerics.Vector2 screen)
    {
        if (RectTransform is { } rect)
        {
            rect.AnchoredPosition = rect.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is { } parent ? parent.ScreenToLocalPoint(screen) : screen;
        }
    }

    /// <summary>The caption over the hand; none when empty.</summary>
    public void SetCaption(string caption)
    {
        if (text != null)
        {
            text.Value = caption;
            text.SceneObject.SetActive(caption.Length > 0);
        }
    }

    /// <summary>The hand's resting look: the window see-through; variants also reset their own parts.</summary>
    public virtual void SetDefaults() => CanvasGroup?.Alpha = 0f;

    /// <summary>Waits between loops (not before the first), then plays the gesture once more.</summary>
    public void PlayAnimation(bool isFirst, bool delay)
    {
        StopAnimation();
        animation = StartCoroutine(PlayAfter(isFirst, delay ? delayBetweenLoops : 0f));
    }

    public void OnSpawned() => ResetHand();

    public void OnDespawned() => ResetHand();

    /// <summary>One run of the gesture; it ends by calling itself with <paramref name="isFirst"/> false.</summary>
    protected abstract void PlayTutorialAnimation(bool isFirst);

    // NOTE: the gesture is built again on every run; the tweens' accessors are made once, so a run allocates nothing.
    protected Tween FadeHand(float alpha, float seconds)
    {
        handAlpha ??= () => handImage?.Color.A ?? 0f;
        setHandAlpha ??= a => handImage?.Color = handImage.Color.WithAlpha(a);
        return World.Tweens.To(handImage, handAlpha, setHandAlpha, alpha, seconds);
    }

    protected Tween MoveHand(System.Numerics.Vector2 to, float seconds)
    {
        handPosition ??= () => handRectTransform?.AnchoredPosition ?? default;
        setHandPosition ??= p => handRectTransform?.AnchoredPosition = p;
        return World.Tweens.To(handRectTransform, handPosition, setHandPosition, to, seconds);
    }

    protected void KillHandTweens()
    {
        if (handRectTransform != null)
        {
            World.Tweens.KillTarget(handRectTransform);
        }
    }

    protected override void Initialize()
    {
        SetDefaults();
        levelSubscriptions
            .Add<LevelLoadedEvent>(_ => ListenForFirstInput(true))
            .Add<LevelUnloadedEvent>(_ => ListenForFirstInput(false));
    }

    protected override void OnPreAppear() => ListenForFirstInput(true);

    protected override void OnAppearingComplete()
    {
        base.OnAppearingComplete();
        EventManager.Send(TutorialAppearingCompletedEvent.Create());
        FadeThen(1f, FADE_IN, playFirst);
    }

    protected override void OnDisappearingComplete()
    {
        KillHandTweens();
        FadeThen(0f, FADE_OUT, despawn);
    }

    /// <summary>Fades the window's group to <paramref name="alpha"/>, then runs <paramref name="then"/>; at once without a group.</summary>
    private void FadeThen(float alpha, float duration, Action then)
    {
        if (CanvasGroup is { } group)
        {
            World.Tweens.KillTarget(group);
            World.Tweens.Fade(group, alpha, duration).OnComplete(then);
        }
        else
        {
            then();
        }
    }

    protected override void OnDestroy()
    {
        ListenForFirstInput(false);
        levelSubscriptions.RemoveAll();
        base.OnDestroy();
    }

    private IEnumerator PlayAfter(bool isFirst, float wait)
    {
        if (wait > 0f)
        {
            yield return new Chillbox.Engine.Routines.WaitForSeconds(wait);
        }

        PlayTutorialAnimation(isFirst);
    }

    private void OnFirstInput(FirstInputEvent e)
    {
        if (!IsVisible && !IsAppearing)
        {
            return;
        }

        StopAnimation();
        KillHandTweens();

        // NOTE: a fade-in still running would start the gesture again once it ends.
        if (CanvasGroup != null)
        {
            World.Tweens.KillTarget(CanvasGroup);
        }

        Disappear(null, null, false);

        // NOTE: the input system sends this touch and then starts play itself; a second start would count the game twice.
        if (Tavo.GetSystem<InputSystem>()?.IsFirstInputGiven != true)
        {
            Tavo.GetSystem<GameStateSystem>()?.StartGame();
        }

        ListenForFirstInput(false);
    }

    private void ListenForFirstInput(bool listen)
    {
        if (listen == listensForFirstInput)
        {
            return;
        }

        listensForFirstInput = listen;
        if (listen)
        {
            EventManager.RegisterHandler(onFirstInput);
        }
        else
        {
            EventManager.UnregisterHandler(onFirstInput);
        }
    }

    private void StopAnimation()
    {
        if (animation != null)
        {
            StopCoroutine(animation);
            animation = null;
        }
    }

    private void ResetHand()
    {
        StopAnimation();
        KillHandTweens();
        SetDefaults();
    }

    private void Despawn()
    {
        SetDefaults();
        if (World.Pool.IsSpawned(SceneObject))
        {
            World.Pool.Despawn(SceneObject);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }
}
