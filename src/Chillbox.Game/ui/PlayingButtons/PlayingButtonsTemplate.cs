using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.UI.MainWindows;
using Tavorin.UI.Tutorial;

namespace Tavorin.UI.PlayingButtons;

/// <summary>
/// The in-play window's other buttons: restart at the right edge under the coin and key panels, and at the
/// top middle the rewarded "skip level" and coin pills, each with a video badge; the pills come when their rules allow.
/// </summary>
public static class PlayingButtonsTemplate
{
    public const string SKIP = "Skip";
    public const float RESTART_SIZE = 150f;

    public static readonly Vector2 RestartPosition = new(-144f, -420f);
    public static readonly Vector2 PillSize = new(330f, 116f);
    public static readonly Vector2 SkipPosition = new(-180f, -290f);
    public static readonly Vector2 CoinsPosition = new(180f, -290f);

    public static void Build(World world, Transform parent)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var restart = WindowKit.Rect(world, parent, "RestartButton", new Vector2(1f, 1f), new Vector2(RESTART_SIZE, RESTART_SIZE), RestartPosition);
        var restartButton = WindowKit.RoundIconButton(world, restart, ButtonIcons.Disc.Sprite(world), ShellIcons.Restart.Sprite(world), WindowKit.Slate);
        var restartLogic = restart.SceneObject.AddComponent<RestartButton>();
        restartButton.OnClick.AddListener(restartLogic._RestartLevel);
        AutomationTarget.Mark(restart.SceneObject, "restart");

        var (skipRect, skip, skipCaption) = Pill(world, parent, "SkipLevelButton", SkipPosition);
        skipCaption.Value = SKIP;
        var skipLogic = skipRect.SceneObject.AddComponent<SkipButtonRewardedButton>();
        skip.OnClick.AddListener(skipLogic._ShowRewardedAd);
        AutomationTarget.Mark(skipRect.SceneObject, "skipLevel");

        var (coinsRect, coins, coinsCaption) = Pill(world, parent, "FullCurrencyButton", CoinsPosition);
        var coinsLogic = new GetFullCurrencyButton { amountText = coinsCaption };
        coinsRect.SceneObject.AddComponent(coinsLogic);
        coinsCaption.Value = "+" + GetFullCurrencyButton.FULL_REWARD;
        coins.OnClick.AddListener(coinsLogic._ShowRewardedAd);
        WindowKit.Picture(world, coinsRect.Transform, "Coin", ButtonIcons.Coin.Sprite(world), new Vector2(1f, 0.5f), 64f, new Vector2(-50f, 5f));
        coinsCaption.RectTransform.AnchoredPosition = new Vector2(6f, 0f);
        AutomationTarget.Mark(coinsRect.SceneObject, "fullCurrency");
    }

    /// <summary>An orange pill with a video badge at its left and a caption; it carries its own canvas group so it can hide.</summary>
    private static (RectTransform Rect, Button Button, Text Caption) Pill(World world, Transform parent, string name, Vector2 position)
    {
        var (rect, button, caption) = WindowKit.PillButton(world, parent, name, new Vector2(0.5f, 1f), PillSize, position, WindowKit.Orange, WindowKit.OrangeDark, 62f);
        rect.SceneObject.AddComponent<CanvasGroup>();
        caption.RectTransform.AnchoredPosition = new Vector2(26f, 0f);
        caption.FontSize = 58f;
        WindowKit.Picture(world, rect.Transform, "Video", ButtonIcons.VideoBadge.Sprite(world), new Vector2(0f, 0.5f), 76f, new Vector2(56f, 6f));
        return (rect, button, caption);
    }
}
