/*
 * Announces on the bus that the paused state has started, and carries that state.
 */
using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.GameStates.Events;

public sealed class GamePausedEvent : CustomEvent
{
    public BaseGameState GameState { get; set; } = null!;

    public static GamePausedEvent Create(BaseGameState gameState) => new() { GameState = gameState };
}
