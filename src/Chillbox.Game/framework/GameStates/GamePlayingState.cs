using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.UI.Windows;

namespace Tavorin.Systems.GameStates;

public class GamePlayingState : BaseGameState
{
    protected override void InvokeStateStartEvent() => EventManager.Send(GamePlayingEvent.Create(this));

    // NOTE: the main menu stays over the loaded first level until play starts, not until the initial state ends.
    protected override void OnStateStart()
    {
        GameStateWindows.Hide<MainMenuWindow>();
        GameStateWindows.Show<GamePlayWindow>();
    }

    protected override void OnStateStop()
    {
        EventManager.Send(GamePlayingEndEvent.Create());
        GameStateWindows.Hide<GamePlayWindow>();
    }
}
