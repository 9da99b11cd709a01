using System.Collections;
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems.AudioSystems.SoundSystem;

namespace Tavorin.Systems.Currency;

/// <summary>
/// What the coin and key panels share: the hooks they listen to on their currency, and the one-second count
/// from the value shown to the new one. <see cref="shownCurrency"/> is the value the display has settled on;
/// <see cref="animatingCurrency"/> the change being counted.
/// </summary>
public abstract class CurrencyPanelBase : Component
{
    public const float COUNT_DURATION = 1f;

    public CurrencyData? currencyData;

    /// <summary>Played on every visible change; the currency's own sound replaces it.</summary>
    public Sound? sound;

    /// <summary>The value the display has settled on.</summary>
    public double shownCurrency;

    /// <summary>The change the running count adds.</summary>
    public double animatingCurrency;

    private Action<double, bool>? visibleUpdate;
    private Action<double, Vector2, Action?>? flowUpdate;
    private Action<double, RectTransform, Action?>? flowRectUpdate;
    private Routine? currentRoutine;
    private CurrencyData? subscribedTo;

    /// <summary>A count is running.</summary>
    public bool IsCounting => currentRoutine is { IsRunning: true };

    /// <summary>
    /// A visible change of <paramref name="delta"/>: a running count jumps to its end first; then an active panel
    /// counts (unless <paramref name="isInstant"/>), an inactive one shows the new value at once.
    /// </summary>
    public void VisibleCurrencyUpdate(double delta, bool isInstant)
    {
        var isActive = SceneObject.ActiveInHierarchy;
        SettleCount();

        if (sound != null)
        {
            Tavo.GetSystem<SoundSystem>()?.PlayUI(sound, null, SoundType.None);
        }

        animatingCurrency = delta;
        if (isActive && !isInstant)
        {
            currentRoutine = StartCoroutine(CurrencyUpdateRoutine(delta));
        }
        else
        {
            ShowCurrency(shownCurrency + delta);
            shownCurrency += delta;
        }
    }

    /// <summary>Puts the value on the display.</summary>
    protected abstract void ShowCurrency(double value);

    protected abstract void OnCurrencyUpdateFlow(double delta, Vector2 senderPos, Action? onComplete);

    protected abstract void OnCurrencyUpdateFlowRect(double delta, RectTransform rectTransform, Action? onComplete);

    protected override void Awake()
    {
        visibleUpdate = VisibleCurrencyUpdate;
        flowUpdate = OnCurrencyUpdateFlow;
        flowRectUpdate = OnCurrencyUpdateFlowRect;
    }

    /// <summary>Listens to the currency's visible change, and to its flows when it is tracked.</summary>
    protected void SubscribeHooks()
    {
        var data = currencyData;
        if (data == null)
        {
            World.Log.Warning($"{SceneObject.Name} has no currency.");
            return;
        }

        subscribedTo = data;
        if (data.sound != null)
        {
            sound = data.sound;
        }

        data.OnVisibleCurrencyUpdate += visibleUpdate;
        if (data.willTrackFlow)
        {
            data.OnCurrencyUpdateFlow += flowUpdate;
            data.OnCurrencyUpdateFlowRect += flowRectUpdate;
        }
    }

    /// <summary>Stops listening, and lets a running count settle on its end value.</summary>
    protected void UnsubscribeHooks()
    {
        var data = subscribedTo;
        if (data != null)
        {
            data.OnVisibleCurrencyUpdate -= visibleUpdate;
            data.OnCurrencyUpdateFlow -= flowUpdate;
            data.OnCurrencyUpdateFlowRect -= flowRectUpdate;
            subscribedTo = null;
        }

        SettleCount();
    }

    /// <summary>What the particles do on arrival: the caller's action, then every panel of this currency counts the amount.</summary>
    protected void NotifyArrival(Action? onComplete, double? amount)
    {
        onComplete?.Invoke();
        if (amount is { } a)
        {
            currencyData?.OnVisibleCurrencyUpdate?.Invoke(a, false);
        }
    }

    /// <summary>Calls the callback that matches whether the balance covers the price; a missing callback is skipped.</summary>
    protected void AnswerIsEnough(float price, Action? haveEnough, Action? notHaveEnough)
    {
        if ((currencyData?.Currency ?? 0d) >= price)
        {
            haveEnough?.Invoke();
        }
        else
        {
            notHaveEnough?.Invoke();
        }
    }

    private void SettleCount()
    {
        if (currentRoutine == null)
        {
            return;
        }

        StopCoroutine(currentRoutine);
        currentRoutine = null;
        shownCurrency += animatingCurrency;
    }

    private IEnumerator CurrencyUpdateRoutine(double delta)
    {
        var from = shownCurrency;
        var to = shownCurrency + delta;
        var timer = 0f;
        while (timer < COUNT_DURATION)
        {
            timer += World.Time.DeltaTime;
            ShowCurrency(from + ((to - from) * MathUtil.Clamp01(timer / COUNT_DURATION)));
            yield return null;
        }

        shownCurrency += animatingCurrency;
        ShowCurrency(shownCurrency);
        currentRoutine = null;
        animatingCurrency = 0d;
    }
}
