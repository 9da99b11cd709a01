using System.Collections;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.Systems;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.Systems.Stars;
using Tavorin.RewardRoulette;
using Tavorin.UI.MainWindows;

namespace Tavorin.UI.Windows;

/// <summary>
/// The level-won screen: the completed level, one star per threshold the fill share reaches, the share in
/// percent on a filling bar and the coins earned; once it has appeared, its reward panel takes over.
/// </summary>
public class GameWonWindow : BaseWindow
{
    public const string BONUS_COMPLETED_TEXT = "Bonus Level Completed";
    public const string LEVEL_PREFIX = "关卡";
    public const string COMPLETED_SUFFIX = "完成";
    public const string COINS_PREFIX = "Get ";
    public const float FILL_DURATION = 1.5f;
    public const float SHOW_DURATION = 1.2f;
    public const float ROULETTE_FADE = 0.3f;

    private static readonly WaitForSeconds WaitShown = new(SHOW_DURATION);

    public Text? percentageText;
    public Text? currencyText;
    public Text? levelCompletedText;

    /// <summary>One lit star per star threshold, lowest first.</summary>
    public SceneObject[] stars = [];

    public Image? fillImage;

    public RewardRoluettePanel? rewardRoulettePanel;

    /// <summary>Whether the reward panel's last result came from a video.</summary>
    public bool isRewardedVideoWatched;

    private LevelSystem? levelSystem;
    private RemoteConfigurationSystem? remoteConfigurationSystem;

    /// <summary>The fill share shown by the last appearance.</summary>
    public float Progress { get; private set; }

    private LevelSystem? Levels => levelSystem ??= Tavo.GetSystem<LevelSystem>();

    private RemoteConfigurationSystem? Config => remoteConfigurationSystem ??= Tavo.GetSystem<RemoteConfigurationSystem>();

    /// <summary>"Bonus Level Completed", or "关卡", the level just won and "完成" (the highest number has already moved on).</summary>
    public static string LevelCompletedText(bool isBonus, int highestLevelNumber) =>
        isBonus ? BONUS_COMPLETED_TEXT : LEVEL_PREFIX + (highestLevelNumber - 1) + COMPLETED_SUFFIX;

    /// <summary>The reward panel finished; true when its reward came from a video.</summary>
    public void OnRouletteRoutineCompleted(bool isRewarded)
    {
        isRewardedVideoWatched = isRewarded;
        rewardRoulettePanel?.Dissappear(ROULETTE_FADE);
    }

    protected override void OnPreAppear() => SetBlocksInput(true);

    protected override IEnumerator AppearProgress()
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.Alpha = 1f;
        }

        var p = WonLevelProgress.Read();
        Progress = p;
        var ratios = StarSystem.StarRatios(Config);
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].SetActive(i < ratios.Length && StarSystem.Reaches(p, ratios[i]));
        }

        if (percentageText != null)
        {
            percentageText.Value = WonLevelProgress.Percent(p) + "%";
        }

        if (levelCompletedText != null)
        {
            levelCompletedText.Value = LevelCompletedText(Levels?.CurrentLevel is BonusLevelData, Levels?.HighestLevelNumber ?? 2);
        }

        if (fillImage != null)
        {
            World.Tweens.KillTarget(fillImage);
            fillImage.FillAmount = 0f;
            World.Tweens.Fill(fillImage, p, FILL_DURATION).SetEase(Ease.InOutSine);
        }

        if (currencyText != null)
        {
            currencyText.Value = COINS_PREFIX + WonLevelProgress.BaseReward(p, Config);
        }

        yield return WaitShown;
        yield return null;
    }

    protected override void OnAppearingComplete()
    {
        base.OnAppearingComplete();
        SetBlocksInput(true);
        var panel = rewardRoulettePanel;
        if (panel == null)
        {
            return;
        }

        panel.Appear(ROULETTE_FADE);
        panel.SetOnCompletedCallback(OnRouletteRoutineCompleted);
        panel.StartRoulette();
    }

    protected override void OnPreDisappear() => SetBlocksInput(false);

    protected override IEnumerator DisappearProgress()
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.Alpha = 0f;
        }

        yield return null;
    }

    protected override void OnDisable()
    {
        if (fillImage != null)
        {
            World.Tweens.KillTarget(fillImage);
        }
    }

    private void SetBlocksInput(bool blocks)
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.BlocksRaycasts = blocks;
        }
    }
}
