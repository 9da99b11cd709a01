/*
 * Pausing only sends its event; the state shows no window and adds no stop step.
 */
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;

namespace Tavorin.Systems.GameStates;

public class GamePausedState : BaseGameState
{
    protected override void InvokeStateStartEvent() => EventManager.Send(GamePausedEvent.Create(this));
}
