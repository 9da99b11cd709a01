using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels.Events;

namespace Tavorin.UI.Windows;

/// <summary>
/// The main menu, shown when the game opens: the title and the play button over the first level. Its
/// panels stay hidden until a level has loaded (nothing to play before that).
/// </summary>
public class MainMenuWindow : BaseWindow
{
    /// <summary>What the menu shows; hidden until the first level load.</summary>
    public Chillbox.Engine.Scenes.SceneObject? panels;

    protected override void OnEnable() => EventManager.RegisterHandler<LevelLoadedEvent>(OnLevelLoaded);

    protected override void OnDisable() => EventManager.UnregisterHandler<LevelLoadedEvent>(OnLevelLoaded);

    private void OnLevelLoaded(LevelLoadedEvent e) => panels?.SetActive(true);
}
