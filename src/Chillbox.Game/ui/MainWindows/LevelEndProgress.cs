using Chillbox.Engine.Scenes;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels.Events;
using Tavorin.UI.UIGrid.Buttons;

namespace Tavorin.UI.MainWindows;

/// <summary>
/// Remembers the fill share the level ended with, as the level-end announcement carries it (sent on every
/// win, by the level grid manager and by the level-end button), until the level is unloaded.
/// </summary>
public sealed class LevelEndProgress : Component
{
    /// <summary>Share of the level's cells filled when it was won (0..1, more with rewarded boxes); 0 before.</summary>
    public float Progress { get; private set; }

    protected override void OnEnable()
    {
        EventManager.RegisterHandler<LevelEndButtonEvent>(OnLevelEnd);
        EventManager.RegisterHandler<LevelUnloadedEvent>(OnLevelUnloaded);
    }

    protected override void OnDisable()
    {
        EventManager.UnregisterHandler<LevelEndButtonEvent>(OnLevelEnd);
        EventManager.UnregisterHandler<LevelUnloadedEvent>(OnLevelUnloaded);
    }

    private void OnLevelEnd(LevelEndButtonEvent e) => Progress = e.levelPassPercentage;

    private void OnLevelUnloaded(LevelUnloadedEvent e) => Progress = 0f;
}
