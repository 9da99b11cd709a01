using System.Numerics;
using Chillbox.Engine.UI;
using Tavorin.Systems.Currency.Events;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels.Events;
using Tavorin.UI.MainWindows.Events;
using Tavorin.UI.Windows;
using ShopIsCurrencyEnoughEvent = Tavorin.UI.Shop.Events.IsCurrencyEnoughEvent;

namespace Tavorin.Systems.Currency;

/// <summary>
/// A balance as a number next to the currency's icon (the coin panel). Coins earned somewhere fly to its icon
/// before the number counts up. It shows while a level is played and stays through the won screen.
/// </summary>
public class CurrencyPanelHandler : CurrencyPanelBase
{
    private readonly SubscriptionSet subscriptions = new();

    public const float FADE_DURATION = 0.5f;
    public const int FLOW_COUNT = 10;

    public Text? currencyText;

    /// <summary>Shows the icon; the target of the flying coins.</summary>
    public Image? currencyImage;

    /// <summary>The bar behind the number.</summary>
    public Image? barfillImage;

    private CanvasGroup? canvasGroup;
    private double lastShown = double.NaN;

    private CanvasGroup? CanvasGroup => canvasGroup ??= GetComponent<CanvasGroup>();

    /// <summary>The bar behind the number, where a price just paid floats from.</summary>
    public RectTransform? GetTextTransform() => barfillImage?.RectTransform;

    /// <summary>Shows (1) or hides (0) the whole panel at once.</summary>
    public void SetCanvasGroup(int alpha)
    {
        if (CanvasGroup != null)
        {
            World.Tweens.KillTarget(CanvasGroup);
            CanvasGroup.Alpha = alpha;
        }
    }

    protected override void ShowCurrency(double value)
    {
        // NOTE: the label changes only when the whole number does, so a count builds no string on most frames.
        var rounded = Math.Round(value, MidpointRounding.AwayFromZero);
        if (currencyText == null || currencyData == null || rounded == lastShown)
        {
            return;
        }

        lastShown = rounded;
        currencyText.Value = currencyData.Format(rounded);
    }

    protected override void OnEnable()
    {
        SetCanvasGroup(Tavo.GetSystem<GameStateSystem>()?.IsGamePlaying == true ? 1 : 0);
        var data = currencyData;
        if (data != null)
        {
            shownCurrency = data.Currency;
            lastShown = double.NaN;
            ShowCurrency(shownCurrency);
            if (data.icon != null && currencyImage != null)
            {
                currencyImage.Sprite = data.icon;
            }
        }

        SubscribeHooks();
        subscriptions
            .Add<CurrencySpentEvent>(OnCurrencySpent)
            .Add<ShopIsCurrencyEnoughEvent>(OnIsCurrencyEnough)
            .Add<GamePlayingEvent>(OnGamePlaying)
            .Add<ShopWindowOpenedEvent>(OnShopWindowOpened)
            .Add<ShopWindowClosedEvent>(OnShopWindowClosed)
            .Add<LevelUnloadedEvent>(OnLevelUnloaded);
    }

    protected override void OnDisable()
    {
        UnsubscribeHooks();
        subscriptions.RemoveAll();
        if (CanvasGroup != null)
        {
            World.Tweens.KillTarget(CanvasGroup);
        }
    }

    protected override void OnCurrencyUpdateFlow(double delta, Vector2 senderPos, Action? onComplete)
    {
        if (currencyImage == null)
        {
            return;
        }

        Flow(delta).MoveFromTo(currencyData?.icon, new Vector3(senderPos, 0f), currencyImage.RectTransform, RectTransform, amount => NotifyArrival(onComplete, amount));
    }

    protected override void OnCurrencyUpdateFlowRect(double delta, RectTransform rectTransform, Action? onComplete)
    {
        if (currencyImage == null)
        {
            return;
        }

        Flow(delta).MoveFromTo(currencyData?.icon, rectTransform, currencyImage.RectTransform, RectTransform, amount => NotifyArrival(onComplete, amount));
    }

    private static CurrencyParticleFlow Flow(double delta) => new(0.7f, 1.2f, 0.05f, FLOW_COUNT, delta);

    private RectTransform RectTransform => GetComponent<RectTransform>()!;

    private void FadeIn()
    {
        var group = CanvasGroup;
        if (group != null)
        {
            World.Tweens.KillTarget(group);
            World.Tweens.Fade(group, 1f, FADE_DURATION).SetId(group);
        }
    }

    private void OnGamePlaying(GamePlayingEvent e) => FadeIn();

    private void OnShopWindowOpened(ShopWindowOpenedEvent e) => FadeIn();

    private void OnShopWindowClosed(ShopWindowClosedEvent e) =>
        SetCanvasGroup(Tavo.GetSystem<WindowSystem>()?.Get<GameWonWindow>() is { IsVisible: true } ? 1 : 0);

    private void OnLevelUnloaded(LevelUnloadedEvent e) => SetCanvasGroup(0);

    private void OnCurrencySpent(CurrencySpentEvent e)
    {
        if (currencyData != null)
        {
            currencyData.SetCurrency(currencyData.Currency - e.Amount, false);
        }
    }

    private void OnIsCurrencyEnough(ShopIsCurrencyEnoughEvent e) => AnswerIsEnough(e.Price, e.HaveEnoughCallback, e.NotHaveEnoughCallback);
}
