using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.UI.Windows;

namespace Tavorin.Systems.GameStates;

/// <summary>The main menu. It stays up over the first level when this state ends, until play starts.</summary>
public class GameInitialState : BaseGameState
{
    protected override void InvokeStateStartEvent() => EventManager.Send(GameInitialEvent.Create(this));

    protected override void OnStateStart() => GameStateWindows.Show<MainMenuWindow>();
}
