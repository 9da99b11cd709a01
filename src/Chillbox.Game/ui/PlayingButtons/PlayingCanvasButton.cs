using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Publishing;
using Tavorin.UI.Windows;

namespace Tavorin.UI.PlayingButtons;

/// <summary>
/// Base of the in-play buttons that can pay with a rewarded video: runs the video request, shows and hides
/// its button group (the canvas group on its object) and raises the enclosing window's input blocker while
/// a request is pending. The publishing bridge answers the request events.
/// </summary>
public abstract class PlayingCanvasButton : Component
{
    private IWindow? _baseWindow;
    private CanvasGroup? _canvasGroup;
    private Action<bool>? onReady;
    private Action? onSuccess;
    private Action? onFailOrSkip;

    /// <summary>The window this button sits in: the nearest among its parents, looked up on first use.</summary>
    public IWindow? BaseWindow => _baseWindow ??= SceneObject.GetComponentInParent<IWindow>();

    /// <summary>The button group's canvas group, looked up on first use.</summary>
    public CanvasGroup? CanvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>();

    /// <summary>Shows (alpha 1, taps taken) or hides (alpha 0, taps fall through) the button group.</summary>
    public void ActivateButton(bool active)
    {
        var group = CanvasGroup;
        if (group == null)
        {
            return;
        }

        group.Alpha = active ? 1f : 0f;
        group.Interactable = active;
        group.BlocksRaycasts = active;
    }

#pragma warning disable IDE1006 // the documented name of the click binding
    /// <summary>Asks for a rewarded video: blocker up and group hidden until the answer; with no video, both come back at once.</summary>
    public void _ShowRewardedAd()
#pragma warning restore IDE1006
    {
        BaseWindow?.SetActiveBlocker(true);
        ActivateButton(false);
        onReady ??= OnRewardedAdReady;
        EventManager.Send(IsRewardedAdReadyEvent.Create(onReady));
    }

    /// <summary>The video was watched; the base lowers the blocker.</summary>
    public virtual void OnRewardedVideoSucess() => BaseWindow?.SetActiveBlocker(false);

    /// <summary>The video failed or was skipped; the base lowers the blocker.</summary>
    public virtual void OnRewardedVideoFailOrSkipped() => BaseWindow?.SetActiveBlocker(false);

    /// <summary>Runs each time the button is enabled.</summary>
    protected virtual void InternalInitiaize()
    {
    }

    /// <summary>Runs each time the button is disabled.</summary>
    protected virtual void InternalDeinitilize()
    {
    }

    protected override void OnEnable() => InternalInitiaize();

    private void OnRewardedAdReady(bool ready)
    {
        if (!ready)
        {
            ActivateButton(true);
            BaseWindow?.SetActiveBlocker(false);
            return;
        }

        onSuccess ??= OnRewardedVideoSucess;
        onFailOrSkip ??= OnRewardedVideoFailOrSkipped;
        EventManager.Send(ShowRewardedVideoEvent.Create(onSuccess, onFailOrSkip, onFailOrSkip, onSuccess));
    }

    protected override void OnDisable() => InternalDeinitilize();
}
