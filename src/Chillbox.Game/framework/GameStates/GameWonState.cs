using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.UI.Windows;

namespace Tavorin.Systems.GameStates;

/// <summary>The level is complete; the level manager shows the won or chest-room window.</summary>
public class GameWonState : BaseGameState
{
    protected override void InvokeStateStartEvent() => EventManager.Send(GameWonEvent.Create(this));

    protected override void OnStateStop()
    {
        GameStateWindows.Hide<GameWonWindow>();
        GameStateWindows.Hide<GroceryShopWindow>();
    }
}
