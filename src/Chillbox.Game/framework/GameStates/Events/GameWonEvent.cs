/*
 * Tells bus handlers that the won state has started; that state shows no window of its own on
 * start.
 */
using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.GameStates.Events;

public sealed class GameWonEvent : CustomEvent
{
    public BaseGameState GameState { get; set; } = null!;

    public static GameWonEvent Create(BaseGameState gameState) => new() { GameState = gameState };
}
