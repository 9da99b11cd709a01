using Tavorin.UI.MainWindows.Events;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.PublisherEvents;
using Tavorin.Platform;
using Tavorin.Systems;
using Tavorin.Systems.AudioSystems.Clips;
using Tavorin.Systems.AudioSystems.SoundSystem;
using Tavorin.Systems.Currency;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Publishing;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.Systems.Vibration;
using Tavorin.UI.MainWindows;
using Tavorin.UI.Windows;

namespace Tavorin.RewardRoulette;

/// <summary>
/// The won screen's reward roulette: a needle swings over a gauge of multiplier bands. The get button (shown
/// after a delay) pays the base reward, floor(fill fraction × coins per level); the claim button asks for a
/// rewarded video and pays the base reward times the band under the needle. Coins fly to the coin panel,
/// then the completion callback runs and the next level loads (or the grocery shop is offered).
/// </summary>
public sealed class RewardRoluettePanel : Component
{
    public const string REWARD_PREFIX = "获得 +";
    public const string CLAIM_FORMAT = "获取 {0}X";
    public const string MULTIPLIED_PREFIX = " +";
    public const string MONEY_SENDER = "Claim5x";
    public const float COMPLETE_DELAY = 1f;

    public CurrencyData? currencyData;

    /// <summary>The needle, turned about z; 0 points straight up, positive turns to the left.</summary>
    public RectTransform? arrowPivot;

    public Text? multiplierText;
    public Text? multiplierTextClaim;
    public Text? nonMultipliedText;

#pragma warning disable IDE1006 // the authored names
    public RectTransform? MultipliedRectTransform;
    public RectTransform? NonMultipliedRectTransform;
#pragma warning restore IDE1006

    /// <summary>The bands, ordered outward from the first band's <see cref="AngleMultiplierData.Min"/>.</summary>
    public AngleMultiplierData[] angleDatas = [];

    public SceneObject? rewardedButton;
    public SceneObject? rewardedGauge;

    /// <summary>Seconds of one sweep of the needle.</summary>
    public float loopTime = 1f;

    public RectTransform? getButtonRect;

    private float currentMultiplier = 1f;
    private float currentMultiplierCheck;
    private int baseReward;
    private int bandTextsReward = -1;
    private AngleMultiplierData[]? bandTextsFor;
    private string[] bandClaimTexts = [];
    private string[] bandRewardTexts = [];
    private bool isCompleting;
    private bool isClaimPending;
    private Action<bool>? onCompletedCallback;
    private CanvasGroup? canvasGroup;
    private IWindow? window;
    private Routine? getButtonRoutine;
    private Action? needleUpdate;
    private Action? startGetButtonRoutine;
    private Action<bool>? onRewardedReady;
    private Action? onVideoSuccess;
    private Action? onVideoFailure;
    private RemoteConfigurationSystem? remoteConfig;
    private LevelSystem? levelSystem;
    private VibrationSystem? vibrationSystem;
    private SoundSystem? soundSystem;

    /// <summary>The band under the needle (1 until the needle first enters one).</summary>
    public float CurrentMultiplier => currentMultiplier;

    /// <summary>floor(fill fraction × coins per level), as shown by the last appearance.</summary>
    public int BaseReward => baseReward;

    public CanvasGroup? CanvasGroup => canvasGroup ??= GetComponent<CanvasGroup>();

    private IWindow? Window => window ??= SceneObject.GetComponentInParent<IWindow>();

    private RemoteConfigurationSystem? Config => remoteConfig ??= Tavo.GetSystem<RemoteConfigurationSystem>();

    private LevelSystem? Levels => levelSystem ??= Tavo.GetSystem<LevelSystem>();

    private VibrationSystem? Vibration => vibrationSystem ??= Tavo.GetSystem<VibrationSystem>();

    private SoundSystem? Sounds => soundSystem ??= Tavo.GetSystem<SoundSystem>();

    private CurrencyData? Gold => currencyData ??= Tavo.GetSystem<CurrencySystem>()?.GetCurrency(CurrencySystem.GOLD);

    /// <summary>The needle's z angle in degrees, folded into (-180, 180].</summary>
    public float NeedleAngle
    {
        get
        {
            if (arrowPivot == null)
            {
                return 0f;
            }

            var z = arrowPivot.Transform.LocalEulerAngles.Z % 360f;
            if (z < 0f)
            {
                z += 360f;
            }

            return z > 180f ? z - 360f : z;
        }

        set
        {
            arrowPivot?.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
        }
    }

    /// <summary>
    /// The band whose distance range from the first band's start holds the needle's distance from it, or null:
    /// a needle exactly at the start matches no band.
    /// </summary>
    public static AngleMultiplierData? BandAt(AngleMultiplierData[] bands, float angle)
    {
        if (bands.Length == 0)
        {
            return null;
        }

        var start = bands[0].Min;
        var d = MathF.Abs(angle - start);
        for (var i = 0; i < bands.Length; i++)
        {
            var band = bands[i];
            if (d > MathF.Abs(band.Min - start) && d <= MathF.Abs(band.Max - start))
            {
                return band;
            }
        }

        return null;
    }

    public void Appear(float time)
    {
        SceneObject.SetActive(true);
        isCompleting = false;
        isClaimPending = false;
        rewardedGauge?.SetActive(true);
        rewardedButton?.SetActive(true);
        baseReward = WonLevelProgress.BaseReward(WonLevelProgress.Read(), Config);
        if (nonMultipliedText != null)
        {
            nonMultipliedText.Value = REWARD_PREFIX + baseReward.ToString(CultureInfo.InvariantCulture);
        }

        getButtonRect?.SceneObject.SetActive(false);
        var group = CanvasGroup;
        if (group != null)
        {
            World.Tweens.KillTarget(group);
            World.Tweens.Fade(group, 1f, time).SetEase(Ease.Linear).SetId(group).OnComplete(startGetButtonRoutine ??= StartGetButtonRoutine);
        }
        else
        {
            StartGetButtonRoutine();
        }

        EventManager.Send(Claim5xRwOfferedEvent.Create());
    }

    public void Dissappear(float time)
    {
        StopNeedle();
        var group = CanvasGroup;
        if (group == null)
        {
            SceneObject.SetActive(false);
            return;
        }

        World.Tweens.KillTarget(group);
        World.Tweens.Fade(group, 0f, time).SetEase(Ease.Linear).OnComplete(() => SceneObject.SetActive(false));
    }

    /// <summary>Stores the window's completion handler and chains what follows it, decided now: the next level or the grocery shop.</summary>
    public void SetOnCompletedCallback(Action<bool> callback)
    {
        var levels = Levels;
        var startLevel = Config?.GroceryShopStartLevel ?? RemoteConfigurationSystem.AbsentGroceryShopStartLevel;
        var nextLevel = startLevel >= (levels?.HighestLevelNumber ?? 1) || levels?.CurrentLevel is BonusLevelData || !IsGroceryOfferAvailable();
        onCompletedCallback = nextLevel
            ? callback + (_ => Levels?.ConfigureAndLoadLevel())
            : callback + (_ => ShowGroceryShop());
    }

    /// <summary>Puts the needle at the first band's start and swings it to the last band's end and back, forever.</summary>
    public void StartRoulette()
    {
        if (arrowPivot == null || angleDatas.Length == 0)
        {
            return;
        }

        World.Tweens.KillTarget(arrowPivot);
        NeedleAngle = angleDatas[0].Min;
        World.Tweens.To(arrowPivot, () => NeedleAngle, a => NeedleAngle = a, angleDatas[^1].Max, loopTime)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .OnUpdate(needleUpdate ??= UpdateNeedle);
    }

#pragma warning disable IDE1006 // the names of the click bindings
    /// <summary>Claim: asks for a rewarded video; once it finishes, pays the base reward times the band under the needle.</summary>
    public void _OnClaimButtonClicked()
    {
        if (isCompleting || isClaimPending)
        {
            return;
        }

        World.Log.Warning("on claim");
        isClaimPending = true;
        Window?.SetActiveBlocker(true);
        EventManager.Send(IsRewardedAdReadyEvent.Create(onRewardedReady ??= OnRewardedReady));
        EventManager.Send(Claim5xRwTappedEvent.Create());
    }

    /// <summary>Get: pays the base reward, then completes without a video.</summary>
    public void _OnGetButtonClicked()
    {
        if (isCompleting)
        {
            return;
        }

        isCompleting = true;
        StopNeedle();
        Window?.SetActiveBlocker(true);
        ShowCurrency(1d, NonMultipliedRectTransform);
        World.Tweens.DelayedCall(COMPLETE_DELAY, () => onCompletedCallback?.Invoke(false));
        if (Config?.IsNoThanksInterActive.triggerAd == true)
        {
            EventManager.Send(ShowInterstitialAdEvent.Create(InterstitialType.LevelEndNoThanks));
        }

        EventManager.Send(Claim5xRwRejectedEvent.Create());
    }

    /// <summary>Next: leaves at once without a reward.</summary>
    public void _OnNextButtonClicked()
    {
        if (isCompleting)
        {
            return;
        }

        isCompleting = true;
        StopNeedle();
        Window?.SetActiveBlocker(true);
        onCompletedCallback?.Invoke(false);
    }
#pragma warning restore IDE1006

    protected override void OnDisable()
    {
        if (CanvasGroup != null)
        {
            World.Tweens.KillTarget(CanvasGroup);
        }

        StopNeedle();
        if (getButtonRect != null)
        {
            World.Tweens.KillId(getButtonRect);
        }
    }

    private void UpdateNeedle()
    {
        var band = BandAt(angleDatas, NeedleAngle);
        if (band == null)
        {
            return;
        }

        currentMultiplier = band.Multiplier;
        var index = Array.IndexOf(angleDatas, band);
        if (multiplierTextClaim != null)
        {
            multiplierTextClaim.Value = BandTexts().Claim[index];
        }

        if (multiplierText != null)
        {
            multiplierText.Value = BandTexts().Reward[index];
        }

        if (currentMultiplier != currentMultiplierCheck)
        {
            Vibration?.TriggerLight();

            // NOTE: on the desktop, where nothing buzzes, the needle ticks audibly as it enters a band.
            Sounds?.PlayUI(null, GameSounds.ROULETTE_TICK);
            currentMultiplierCheck = currentMultiplier;
        }
    }

    // NOTE: the needle crosses bands several times a second; each band's captions are formatted once per reward.
    private (string[] Claim, string[] Reward) BandTexts()
    {
        if (bandTextsReward != baseReward || bandTextsFor != angleDatas)
        {
            bandTextsReward = baseReward;
            bandTextsFor = angleDatas;
            bandClaimTexts = new string[angleDatas.Length];
            bandRewardTexts = new string[angleDatas.Length];
            for (var i = 0; i < angleDatas.Length; i++)
            {
                var multiplier = angleDatas[i].Multiplier;
                bandClaimTexts[i] = string.Format(CultureInfo.InvariantCulture, CLAIM_FORMAT, multiplier);
                bandRewardTexts[i] = MULTIPLIED_PREFIX + (multiplier * (double)baseReward).ToString(CultureInfo.InvariantCulture);
            }
        }

        return (bandClaimTexts, bandRewardTexts);
    }

    private void StopNeedle()
    {
        if (arrowPivot != null)
        {
            World.Tweens.KillTarget(arrowPivot);
        }
    }

    private void StartGetButtonRoutine()
    {
        if (getButtonRoutine != null)
        {
            StopCoroutine(getButtonRoutine);
        }

        getButtonRoutine = StartCoroutine(ShowGetButton());
    }

    private IEnumerator ShowGetButton()
    {
        yield return new WaitForSeconds(Config?.NoThanksAppearDuration ?? RemoteConfigurationSystem.AbsentNoThanksAppearDuration);
        var rect = getButtonRect;
        if (rect == null)
        {
            yield break;
        }

        World.Tweens.KillId(rect);
        World.Tweens.KillTarget(rect.Transform);
        rect.Transform.LocalScale = Vector3.Zero;
        rect.SceneObject.SetActive(true);
        World.Tweens.CreateSequence()
            .Append(World.Tweens.Scale(rect.Transform, 1.2f, 0.3f))
            .Append(World.Tweens.Scale(rect.Transform, 1f, 0.15f).SetEase(Ease.OutElastic))
            .SetId(rect);
    }

    private void OnRewardedReady(bool isReady)
    {
        World.Log.Info("rewarded video ready " + isReady);
        if (!isReady)
        {
            isClaimPending = false;
            Window?.SetActiveBlocker(false);
            return;
        }

        StopNeedle();
        onVideoSuccess ??= OnVideoSuccess;
        onVideoFailure ??= OnVideoFailure;
        EventManager.Send(ShowRewardedVideoEvent.Create(onVideoSuccess, onVideoFailure, onVideoFailure, onVideoSuccess));
    }

    private void OnVideoSuccess()
    {
        if (isCompleting)
        {
            return;
        }

        isCompleting = true;
        World.Log.Info("success");
        EventManager.Send(GetFullCurrencyRewardedVideoSuccessEvent.Create((int)currentMultiplier));
        ShowCurrency(currentMultiplier, MultipliedRectTransform);
        World.Tweens.DelayedCall(COMPLETE_DELAY, () => onCompletedCallback?.Invoke(true));
        EventManager.Send(Claim5xRwCompletedEvent.Create());
    }

    private void OnVideoFailure()
    {
        World.Log.Info("fail");
        isClaimPending = false;
        Window?.SetActiveBlocker(false);
        rewardedGauge?.SetActive(false);
        rewardedButton?.SetActive(false);
    }

    /// <summary>Pays base reward × multiplier; the coins fly from <paramref name="from"/> to the coin panel when there is one.</summary>
    private void ShowCurrency(double multiplier, RectTransform? from)
    {
        var gold = Gold;
        if (gold == null)
        {
            World.Log.Warning("No coin currency to pay the roulette's reward into.");
            return;
        }

        var amount = baseReward * multiplier;
        // NOTE: with no coin panel tracking flows the balance still changes; nothing shows it until a panel does.
        if (from != null)
        {
            gold.AddCurrency(amount, from, null);
        }
        else
        {
            gold.AddCurrency(amount, isAnimated: true);
        }

        EventManager.Send(MoneyEvent.Create(MONEY_SENDER, Math.Round(amount), gold.Currency));
    }

    private static bool IsGroceryOfferAvailable() => Tavo.GetSystem<GroceryShopSystem>()?.IsOfferAvailable() == true;

    private void ShowGroceryShop()
    {
        var windows = Tavo.GetSystem<WindowSystem>();
        windows?.Get<GameWonWindow>()?.Disappear();
        windows?.ForceGet<GroceryShopWindow>()?.Appear();
    }
}
