using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Inputs.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;

namespace Tavorin.UI.MainWindows;

/// <summary>The level label: shown with the level's number when a level is loaded, hidden once the fridge opens.</summary>
public sealed class LevelPanel : Component
{
    private readonly SubscriptionSet subscriptions = new();

    public const string LEVEL_PREFIX = "关卡";
    public const string BONUS_TEXT = "Bonus Level";

    public Text? levelText;

    /// <summary>What shows and hides: the label with its background.</summary>
    public SceneObject? label;

    protected override void OnEnable()
    {
        subscriptions
            .Add<LevelLoadedEvent>(OnLevelLoaded)
            .Add<FridgeControlInputEvent>(OnFridgeControlInput);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
        label?.SetActive(true);
        if (levelText != null)
        {
            levelText.Value = e.LevelData is BonusLevelData
                ? BONUS_TEXT
                : LEVEL_PREFIX + (Tavo.GetSystem<LevelSystem>()?.HighestLevelNumber ?? 1);
        }
    }

    private void OnFridgeControlInput(FridgeControlInputEvent e) => label?.SetActive(false);
}
