using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.UI.Windows;

namespace Tavorin.Systems.GameStates;

public class GamePlayingState : BaseGameState
{
    protected override void InvokeStateStartEvent() => EventManager.Send(GamePlayingEvent.Create(this));

    protected override void OnStateStart() => GameStateWindows.Show<GamePlayWindow>();

    protected override void OnStateStop()
    {
        EventManager.Send(GamePlayingEndEvent.Create());
        GameStateWindows.Hide<GamePlayWindow>();
    }
}
