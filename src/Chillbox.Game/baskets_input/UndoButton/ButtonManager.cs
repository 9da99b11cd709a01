using System.Collections;
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.Fridge.Events;
using Tavorin.Inputs;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Grid;
using Tavorin.LevelPlay.Grid.Events;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.PublisherEvents;
using Tavorin.Systems;
using Tavorin.Systems.Currency;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.Systems.Save;
using Tavorin.Systems.Stars;
using Tavorin.UI.PlayingButtons;

namespace Tavorin.UI.UIGrid.Buttons;

/// <summary>
/// The three in-play buttons at the screen edge: the undo toggle (take-out mode, free or paid from a saved
/// stock, coins or a rewarded video), the box-return button and the level-end button. They slide in and out
/// with the box and the level's state.
/// </summary>
public class ButtonManager : PlayingCanvasButton
{
    private readonly SubscriptionSet subscriptions = new();

    public const string UNDO_COUNT_KEY = "UndoCount";

    /// <summary>How far the price label falls, in reference units.</summary>
    public const float COST_FALL = 20f;
    public const string MONEY_SENDER = "UndoButtonCost";
    public const float TOGGLE_ON_SCALE = 1.25f;
    public const float TOGGLE_SCALE_DURATION = 0.1f;
    public const float SLIDE_DURATION = 0.2f;

    /// <summary>How far past its own width a button slides out.</summary>
    public const float SLIDE_OUT_MARGIN = 100f;

    public RectTransform? levelEndButton;
    public RectTransform? toggleButton;
    public RectTransform? boxReturnButton;

    /// <summary>Coin icon on the toggle.</summary>
    public SceneObject? toggleMoneyImage;

    /// <summary>Video icon on the toggle.</summary>
    public SceneObject? toggleVideoImage;

    /// <summary>The number on the toggle.</summary>
    public Text? toggleTextMesh;

    /// <summary>The floating label that shows the price just paid.</summary>
    public Text? costText;

    /// <summary>Where the number sits when it shows the free stock.</summary>
    public Vector2 toggleButtonTextPosition;

    /// <summary>Where the number sits when it shows a price or the video grant.</summary>
    public Vector2 toggleButtonTextPositionOnMoney;

    /// <summary>The toggle's background image.</summary>
    public Image? buttonImage;

    public Sprite? toggleNonCost;
    public Sprite? toggleCost;

    /// <summary>Take-out mode is on.</summary>
    public bool spawnToggle;

    /// <summary>A box is flying.</summary>
    public bool isBoxInTransition;

    /// <summary>The current coin price; restarts from the remote price on every enable.</summary>
    public int undoButtonCost;

    private CurrencyData? currencyData;
    private CurrencyPanelHandler? currencyPanel;
    private InputManager? inputManager;
    private RemoteConfigurationSystem? remoteConfig;
    private SaveSystem? saveSystem;
    private Routine? boxResetRoutine;
    private Action? sendToggleTweenComplete;
    private Action? hideCostText;
    private bool isLevelEndPending;

    // NOTE: the buttons slide after every placement; their tweens' delegates are made once per button, and the
    // toggle's arrival is announced with one refilled record.
    private readonly List<ButtonSlide> slides = new(3);
    private readonly ReusedEvent<ToggleButtonTweenCompleteEvent> toggleTweenCompleteEvent = new(ToggleButtonTweenCompleteEvent.Create);

    /// <summary>The free stock of switch-ons, saved under "UndoCount".</summary>
#pragma warning disable IDE1006 // the documented name
    public int tryCount
#pragma warning restore IDE1006
    {
        get => Save?.Get(UNDO_COUNT_KEY, Remote?.InitialUndoCount ?? RemoteConfigurationSystem.AbsentInitialUndoCount) ?? 0;
        set => Save?.Set(UNDO_COUNT_KEY, value);
    }

    /// <summary>Take-out mode has a price (free stock, then coins, then a video).</summary>
    public bool IsUndoCostMoney => Remote?.UndoButtonCost.IsUndoCostMoney ?? false;

    /// <summary>The coin panel, whose bar is where the price just paid floats from.</summary>
    private CurrencyPanelHandler? CoinPanel
    {
        get
        {
            if (currencyPanel == null || currencyPanel.IsDestroyed)
            {
                currencyPanel = World.FindObjectOfType<CurrencyPanelHandler>();
            }

            return currencyPanel;
        }
    }

    private RemoteConfigurationSystem? Remote => remoteConfig ??= Tavo.GetSystem<RemoteConfigurationSystem>();

    private SaveSystem? Save => saveSystem ??= Tavo.GetSystem<SaveSystem>();

    private double Coins => currencyData?.Currency ?? 0d;

    /// <summary>The grid of the open box, as the scene's input manager knows it.</summary>
    private BaseBoxGrid? OpenGrid
    {
        get
        {
            if (inputManager == null || inputManager.IsDestroyed)
            {
                inputManager = World.FindObjectOfType<InputManager>();
            }

            return inputManager?.GlobalBaseBoxGrid;
        }
    }

    public RectTransform? UndoButton() => toggleButton;

    public RectTransform? BoxReturnButton() => boxReturnButton;

    /// <summary>The undo toggle's click: switches take-out mode, paying for a switch-on when it has a price.</summary>
    public void ToggleSpawn()
    {
        if (isBoxInTransition && !IsBonusLevel())
        {
            return;
        }

        KillToggleTweens();
        if (spawnToggle)
        {
            SwitchOff();
            if (IsUndoCostMoney)
            {
                IdleDisplay();
            }
        }
        else if (!IsUndoCostMoney)
        {
            SwitchOn();
            EventManager.Send(UndoButtonClickEvent.Create("free", 0));
        }
        else if (tryCount > 0)
        {
            UseFreeStock();
        }
        else if (Coins >= undoButtonCost)
        {
            BuyWithCoins();
        }
        else
        {
            UndoCostSetRewarded();
            SetActive(toggleVideoImage, false);
            SetActive(toggleTextMesh?.SceneObject, false);
            _ShowRewardedAd();
            EventManager.Send(UndoButtonClickEvent.Create("rewarded", 0));
            EventManager.Send(UndoButtonRwTappedEvent.Create());
        }

        EventManager.Send(ToggleSpawnEvent.Create(OpenGrid, spawnToggle));
    }

    /// <summary>The box-return button's click: leaves take-out mode first, then sends the open box back.</summary>
    public void BoxReset()
    {
        if (spawnToggle)
        {
            ToggleSpawn();
        }

        if (Remote?.IsBoxResetButtonInterActive.triggerAd == true)
        {
            EventManager.Send(ShowInterstitialAdEvent.Create(InterstitialType.BoxReturnButton));
        }

        EventManager.Send(BoxControlResetEvent.Create());
    }

    /// <summary>The level-end button's click: reports the progress and wins the level.</summary>
    public void OnLevelEndButton()
    {
        // NOTE: a second tap before the won state has taken the buttons away must not win twice.
        if (isLevelEndPending)
        {
            return;
        }

        isLevelEndPending = true;
        var progress = Tavo.GetSystem<StarSystem>()?.CurrentProgressInLevel ?? 0f;
        EventManager.Send(LevelEndButtonEvent.Create(progress));
        EventManager.Send(NextLevelTappedEvent.Create(AccuracyRatio(progress)));
        if (Remote?.IsNextButtonInterActive.triggerAd == true)
        {
            EventManager.Send(ShowInterstitialAdEvent.Create(InterstitialType.NextLevelButton));
        }

        Tavo.GetSystem<GameStateSystem>()?.WinGame();
        SlideOut(levelEndButton);
    }

    /// <summary>Progress in whole percent: halves go to the even neighbour.</summary>
    public static int AccuracyRatio(float progress) => (int)MathF.Round(progress * 100f, MidpointRounding.ToEven);

    public override void OnRewardedVideoSucess()
    {
        base.OnRewardedVideoSucess();
        ActivateButton(true);
        tryCount += Remote?.RewardedUndoCount ?? RemoteConfigurationSystem.AbsentRewardedUndoCount;
        ShowFreeStockDisplay();
        KillToggleTweens();
        SwitchOn();
        EventManager.Send(UndoButtonRewardedVideoSuccessEvent.Create());
        EventManager.Send(UndoButtonRwCompletedEvent.Create());
        EventManager.Send(ToggleSpawnEvent.Create(OpenGrid, true));
    }

    public override void OnRewardedVideoFailOrSkipped()
    {
        base.OnRewardedVideoFailOrSkipped();
        World.Log.Info("rewarded video fail");
        KillToggleTweens();
        spawnToggle = false;
        if (toggleButton != null)
        {
            toggleButton.Transform.LocalScale = Vector3.One;
        }

        ActivateButton(true);
        UndoCostSetRewarded();
    }

    protected override void Awake()
    {
        sendToggleTweenComplete = () => toggleTweenCompleteEvent.Send(toggleTweenCompleteEvent.Next());
        hideCostText = () => SetActive(costText?.SceneObject, false);
    }

    protected override void InternalInitiaize()
    {
        var cost = Remote?.UndoButtonCost;
        undoButtonCost = cost?.buttonCost ?? RemoteConfigurationSystem.AbsentUndoButtonCost;
        currencyData = Tavo.GetSystem<CurrencySystem>()?.GetCurrency(CurrencySystem.GOLD);
        isLevelEndPending = false;
        if (IsUndoCostMoney)
        {
            SetSprite(toggleCost);
            if (tryCount > 0)
            {
                ShowFreeStockDisplay();
            }
        }
        else
        {
            HideToggleIcons();
            SetSprite(toggleNonCost);
        }

        SetActive(levelEndButton?.SceneObject, true);
        SetActive(toggleButton?.SceneObject, true);
        SetActive(boxReturnButton?.SceneObject, true);
        SetActive(costText?.SceneObject, false);
        SlideOut(levelEndButton);
        SlideOut(toggleButton);
        SlideOut(boxReturnButton);
        EventManager.Send(ButtonsActiveEvent.Create(this));

        subscriptions
            .Add<LevelWinnableEvent>(OnLevelWinnable)
            .Add<LevelIsNotWinnableEvent>(OnLevelIsNotWinnable)
            .Add<BoxControlResetEvent>(OnBoxControlReset)
            .Add<BoxControlInputEvent>(OnBoxControlInput)
            .Add<BoxReadyEvent>(OnBoxReady)
            .Add<BoxUnreadyEvent>(OnBoxUnready)
            .Add<ObjectPickEvent>(OnObjectPick)
            .Add<SpawnObjectPoolableEvent>(OnSpawnObjectPoolable)
            .Add<GameWonEvent>(OnGameWon)
            .Add<LevelLoadedEvent>(OnLevelLoaded);
    }

    protected override void InternalDeinitilize()
    {
        subscriptions.RemoveAll();
        KillTweens(levelEndButton);
        KillTweens(toggleButton);
        KillTweens(boxReturnButton);
        KillTweens(costText);
        StopCoroutine(boxResetRoutine);
        boxResetRoutine = null;
    }

    private static bool IsBonusLevel() => Tavo.GetSystem<LevelSystem>()?.CurrentLevel is BonusLevelData;

    private static void SetActive(SceneObject? obj, bool active) => obj?.SetActive(active);

    private void UseFreeStock()
    {
        tryCount--;
        SetNumber(tryCount);
        SwitchOn();
        SetActive(toggleTextMesh?.SceneObject, false);
        EventManager.Send(UndoButtonClickEvent.Create("free", 0));
        if (tryCount == 0)
        {
            if (Coins < undoButtonCost)
            {
                UndoCostSetRewarded();
            }
            else
            {
                UndoCostSetNonrewarded();
            }

            HideToggleIcons();
        }
    }

    private void BuyWithCoins()
    {
        var price = undoButtonCost;
        UndoCostSetNonrewarded();
        CostSequence(price);
        var balance = currencyData?.AddCurrency(-price, isAnimated: false) ?? 0d;
        EventManager.Send(MoneyEvent.Create(MONEY_SENDER, -price, balance));
        SwitchOn();
        var cost = Remote?.UndoButtonCost;
        if (cost?.IsIncrementActive == true)
        {
            undoButtonCost += cost.costIncrement;
        }

        EventManager.Send(UndoButtonClickEvent.Create("currency", undoButtonCost));
        SetNumber(undoButtonCost);
        if (Coins < undoButtonCost)
        {
            UndoCostSetRewarded();
        }

        HideToggleIcons();
    }

    /// <summary>Off, with a price: the stock while there is one, else the price, or the video when coins are short.</summary>
    private void IdleDisplay()
    {
        if (tryCount > 0)
        {
            ShowFreeStockDisplay();
        }
        else if (Coins < undoButtonCost)
        {
            UndoCostSetRewarded();
        }
        else
        {
            UndoCostSetNonrewarded();
        }
    }

    private void ShowFreeStockDisplay()
    {
        SetActive(toggleMoneyImage, false);
        SetActive(toggleVideoImage, false);
        ShowNumber(toggleButtonTextPosition, tryCount);
    }

    private void UndoCostSetNonrewarded()
    {
        SetActive(toggleVideoImage, false);
        SetActive(toggleMoneyImage, true);
        ShowNumber(toggleButtonTextPositionOnMoney, undoButtonCost);
    }

    private void UndoCostSetRewarded()
    {
        SetActive(toggleVideoImage, true);
        SetActive(toggleMoneyImage, false);
        ShowNumber(toggleButtonTextPositionOnMoney, Remote?.RewardedUndoCount ?? RemoteConfigurationSystem.AbsentRewardedUndoCount);
        EventManager.Send(UndoButtonRwAppearedEvent.Create());
    }

    private void HideToggleIcons()
    {
        SetActive(toggleMoneyImage, false);
        SetActive(toggleVideoImage, false);
        SetActive(toggleTextMesh?.SceneObject, false);
    }

    private void ShowNumber(Vector2 position, int value)
    {
        if (toggleTextMesh == null)
        {
            return;
        }

        toggleTextMesh.SceneObject.SetActive(true);
        toggleTextMesh.RectTransform.AnchoredPosition = position;
        SetNumber(value);
    }

    private void SetNumber(int value)
    {
        if (toggleTextMesh != null)
        {
            toggleTextMesh.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void SetSprite(Sprite? sprite)
    {
        if (buttonImage != null)
        {
            buttonImage.Sprite = sprite;
        }
    }

    private void SwitchOn()
    {
        spawnToggle = true;
        ScaleToggle(TOGGLE_ON_SCALE);
    }

    private void SwitchOff()
    {
        spawnToggle = false;
        ScaleToggle(1f);
    }

    // NOTE: the scale tween targets the toggle's rectangle like its slides, so one kill stops both.
    private void ScaleToggle(float scale)
    {
        var rect = toggleButton;
        if (rect == null)
        {
            return;
        }

        // NOTE: every pick scales the toggle, so no lambdas here; the tween is the rect's, as the toggle's other tweens are.
        World.Tweens.Scale(rect.Transform, new Vector3(scale, scale, 1f), TOGGLE_SCALE_DURATION).SetTarget(rect);
    }

    private void KillToggleTweens() => KillTweens(toggleButton);

    private void KillTweens(object? target)
    {
        if (target != null)
        {
            World.Tweens.KillTarget(target);
        }
    }

    private void SlideIn(RectTransform? button)
    {
        if (button == null)
        {
            return;
        }

        World.Tweens.KillTarget(button);
        var slide = SlideOf(button).To(World.Tweens, new Vector2(0f, button.AnchoredPosition.Y), SLIDE_DURATION);
        if (button == toggleButton)
        {
            slide.OnComplete(sendToggleTweenComplete!);
        }
    }

    private void SlideOut(RectTransform? button)
    {
        if (button == null)
        {
            return;
        }

        World.Tweens.KillTarget(button);
        SlideOf(button).To(World.Tweens, new Vector2(button.SizeDelta.X + SLIDE_OUT_MARGIN, button.AnchoredPosition.Y), SLIDE_DURATION);
    }

    private ButtonSlide SlideOf(RectTransform button)
    {
        for (var i = 0; i < slides.Count; i++)
        {
            if (slides[i].Rect == button)
            {
                return slides[i];
            }
        }

        var slide = new ButtonSlide(button);
        slides.Add(slide);
        return slide;
    }

    /// <summary>"-price" floats down onto the coin panel's bar (or above the toggle when no panel is shown) and goes.</summary>
    private void CostSequence(int price)
    {
        var label = costText;
        if (label == null)
        {
            return;
        }

        World.Tweens.KillTarget(label);
        label.SceneObject.SetActive(true);
        label.Value = "-" + price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var rect = label.RectTransform;
        rect.AnchoredPosition = CostLabelStart(rect);
        var t = label.Transform;
        t.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var start = rect.AnchoredPosition;
        World.Tweens.CreateSequence()
            .Append(World.Tweens.To(label, () => t.LocalScale, s => t.LocalScale = s, Vector3.One, 0.25f))
            .Join(World.Tweens.To(label, () => rect.AnchoredPosition, p => rect.AnchoredPosition = p, start - new Vector2(0f, COST_FALL), 1f))
            .Append(World.Tweens.To(label, () => t.LocalScale, s => t.LocalScale = s, new Vector3(0.5f, 0.5f, 1f), 0.25f))
            .AppendCallback(hideCostText!)
            .AsTween()
            .SetTarget(label);
    }

    /// <summary>The label's anchored position just above the coin bar, in its parent's reference units.</summary>
    private Vector2 CostLabelStart(RectTransform label)
    {
        var parent = label.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        var bar = CoinPanel?.GetTextTransform();
        var anchorRect = bar ?? toggleButton;
        if (parent == null || anchorRect == null)
        {
            return label.AnchoredPosition;
        }

        var screen = anchorRect.ScreenRect.Center;
        var p = parent.ScreenRect;
        var scale = parent.ScreenScale;
        if (bar == null)
        {
            // NOTE: without a coin panel the price floats just above the toggle.
            screen.Y += anchorRect.ScreenRect.Height;
        }
        else
        {
            // NOTE: the panel's canvas draws over this one: the price starts just above the bar, so its fall
            // ends at the bar's top edge instead of behind the number.
            screen.Y = bar.ScreenRect.YMax + (((label.SizeDelta.Y * 0.5f) + COST_FALL) * scale.Y);
        }

        var local = new Vector2((screen.X - p.X) / scale.X, (screen.Y - p.Y) / scale.Y);
        var anchor = new Vector2(p.Width / scale.X * label.AnchorMin.X, p.Height / scale.Y * label.AnchorMin.Y);
        return local - anchor;
    }

    private void OnLevelWinnable(LevelWinnableEvent e) => SlideIn(levelEndButton);

    private void OnLevelIsNotWinnable(LevelIsNotWinnableEvent e) => SlideOut(levelEndButton);

    private void OnBoxControlInput(BoxControlInputEvent e)
    {
        SlideIn(boxReturnButton);
        isBoxInTransition = true;
        if (e.BaseBoxGrid is { FilledGridCount: > 0 })
        {
            SlideIn(toggleButton);
        }
        else
        {
            SlideOut(toggleButton);
        }
    }

    private void OnSpawnObjectPoolable(SpawnObjectPoolableEvent e) => SlideIn(toggleButton);

    private void OnBoxControlReset(BoxControlResetEvent e)
    {
        isBoxInTransition = true;
        StopCoroutine(boxResetRoutine);
        boxResetRoutine = StartCoroutine(SlideOutAfterToggle());
    }

    private IEnumerator SlideOutAfterToggle()
    {
        while (toggleButton != null && World.Tweens.IsTweening(toggleButton))
        {
            yield return null;
        }

        SlideOut(toggleButton);
        SlideOut(boxReturnButton);
        boxResetRoutine = null;
    }

    private void OnBoxReady(BoxReadyEvent e) => isBoxInTransition = false;

    private void OnBoxUnready(BoxUnreadyEvent e) => isBoxInTransition = false;

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
        if (e.LevelData is BonusLevelData)
        {
            isBoxInTransition = false;
        }
    }

    private void OnObjectPick(ObjectPickEvent e)
    {
        ScaleToggle(1f);
        spawnToggle = false;
        if (IsUndoCostMoney)
        {
            IdleDisplay();
        }
    }

    private void OnGameWon(GameWonEvent e)
    {
        SetActive(levelEndButton?.SceneObject, false);
        SetActive(toggleButton?.SceneObject, false);
        SetActive(boxReturnButton?.SceneObject, false);
    }
}
