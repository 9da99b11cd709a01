using Chillbox.Engine.UI;
using Tavorin.Systems;
using Tavorin.Systems.Levels;

namespace Tavorin.UI.Windows;

/// <summary>The level-failed screen; its retry button loads the current level again.</summary>
public class GameFailedWindow : BaseWindow
{
    public const string LEVEL_PREFIX = "关卡";

    /// <summary>The ribbon's label: "关卡" and the level that was failed.</summary>
    public Text? levelFailedText;

#pragma warning disable IDE1006 // the name of the click binding
    /// <summary>Blocker up (it stays until the window shows again) and the current level configured and loaded again.</summary>
    public void _RetryButton()
#pragma warning restore IDE1006
    {
        SetActiveBlocker(true);
        Tavo.GetSystem<LevelSystem>()?.ConfigureAndLoadLevel();
    }

    protected override void OnPreAppear()
    {
        if (levelFailedText != null)
        {
            levelFailedText.Value = LEVEL_PREFIX + (Tavo.GetSystem<LevelSystem>()?.HighestLevelNumber ?? 1);
        }

        SetBlocksInput(true);
    }

    protected override void OnPreDisappear() => SetBlocksInput(false);

    private void SetBlocksInput(bool blocks)
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.BlocksRaycasts = blocks;
        }
    }
}
