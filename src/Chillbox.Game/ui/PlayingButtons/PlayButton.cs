using Chillbox.Engine.Scenes;
using Tavorin.Systems;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.Levels;
using Tavorin.UI.Windows;

namespace Tavorin.UI.PlayingButtons;

/// <summary>
/// The main menu's play button: one tap per enable. The session's first level is already loaded behind the
/// menu, so the tap puts the menu away and leaves the level waiting for its first touch; with no level
/// loaded it configures and loads the current one.
/// </summary>
public sealed class PlayButton : Component
{
    public bool canEnter = true;

    protected override void OnEnable() => canEnter = true;

#pragma warning disable IDE1006 // the documented name of the click binding
    public void _StartFirstLevel()
#pragma warning restore IDE1006
    {
        if (!canEnter)
        {
            return;
        }

        canEnter = false;
        var levels = Tavo.GetSystem<LevelSystem>();
        var states = Tavo.GetSystem<GameStateSystem>();
        if (levels?.CurrentLevel != null && states != null && !states.IsGameInitialState)
        {
            Tavo.GetSystem<WindowSystem>()?.Get<MainMenuWindow>()?.Disappear(null, null, true);
            return;
        }

        levels?.ConfigureAndLoadLevel();
    }
}
