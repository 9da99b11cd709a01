using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.Systems;
using Tavorin.Systems.Currency;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.Windows;

namespace Tavorin.UI.MainWindows;

/// <summary>
/// The won window's reward panel until the reward roulette exists: the level's base reward on one continue
/// button. A tap pays the reward (the coins fly from the button to the coin panel), and when they arrive the
/// panel completes without a video and the next level loads.
/// </summary>
public sealed class ContinueRewardPanel : Component, IRewardRoulettePanel
{
    public const string REWARD_PREFIX = "获得 +";

    /// <summary>The base reward label, "获得 +" and the coins.</summary>
    public Text? nonMultipliedText;

    public Button? continueButton;

    private Action<bool>? onCompletedCallback;
    private CanvasGroup? canvasGroup;
    private IWindow? window;
    private bool isCompleting;
    private Action? complete;
    private int reward;

    public CanvasGroup? CanvasGroup => canvasGroup ??= GetComponent<CanvasGroup>();

    private IWindow? Window => window ??= SceneObject.GetComponentInParent<IWindow>();

    public void Appear(float time)
    {
        SceneObject.SetActive(true);
        isCompleting = false;
        reward = WonLevelProgress.BaseReward(WonLevelProgress.Read(World), Tavo.GetSystem<RemoteConfigurationSystem>());
        if (nonMultipliedText != null)
        {
            nonMultipliedText.Value = REWARD_PREFIX + reward;
        }

        var group = CanvasGroup;
        if (group != null)
        {
            World.Tweens.KillTarget(group);
            group.Alpha = 0f;
            World.Tweens.Fade(group, 1f, time).SetEase(Ease.Linear);
        }
    }

    public void Dissappear(float time)
    {
        var group = CanvasGroup;
        if (group == null)
        {
            SceneObject.SetActive(false);
            return;
        }

        World.Tweens.KillTarget(group);
        World.Tweens.Fade(group, 0f, time).SetEase(Ease.Linear).OnComplete(() => SceneObject.SetActive(false));
    }

    public void SetOnCompletedCallback(Action<bool> callback) =>
        onCompletedCallback = callback + (_ => Tavo.GetSystem<LevelSystem>()?.ConfigureAndLoadLevel());

    public void StartRoulette()
    {
    }

#pragma warning disable IDE1006 // the name of the click binding
    /// <summary>Continue: blocker up, the reward paid and flown to the coin panel, then completion without a video and the next level. Later taps are ignored.</summary>
    public void _OnNextButtonClicked()
#pragma warning restore IDE1006
    {
        if (isCompleting)
        {
            return;
        }

        isCompleting = true;
        Window?.SetActiveBlocker(true);

        // NOTE: stands in for the reward roulette's pay-out until the roulette exists.
        var gold = Tavo.GetSystem<CurrencySystem>()?.GetCurrency(CurrencySystem.GOLD);
        var from = continueButton?.GetComponent<RectTransform>();
        if (gold == null || from == null || gold.OnCurrencyUpdateFlowRect == null)
        {
            // NOTE: with no coin panel to fly to, nothing would ever complete the flight: pay at once and go on.
            gold?.AddCurrency(reward, isAnimated: true);
            Complete();
            return;
        }

        gold.AddCurrency(reward, from, complete ??= Complete);
    }

    private void Complete() => onCompletedCallback?.Invoke(false);

    protected override void OnDisable()
    {
        if (CanvasGroup != null)
        {
            World.Tweens.KillTarget(CanvasGroup);
        }
    }
}
