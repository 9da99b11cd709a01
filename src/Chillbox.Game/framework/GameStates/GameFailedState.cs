/*
 * Sends the failed event when the state starts, then shows the failed window, which stays the
 * state's to hide again when it stops.
 */
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.UI.Windows;

namespace Tavorin.Systems.GameStates;

public class GameFailedState : BaseGameState
{
    protected override void InvokeStateStartEvent() => EventManager.Send(GameFailedEvent.Create(this));

    protected override void OnStateStart() => GameStateWindows.Show<GameFailedWindow>();

    protected override void OnStateStop() => GameStateWindows.Hide<GameFailedWindow>();
}
