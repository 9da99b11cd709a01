/*
 * Carries the failed state to bus handlers, sent as that state starts and before its window is
 * shown.
 */
using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.GameStates.Events;

public sealed class GameFailedEvent : CustomEvent
{
    public BaseGameState GameState { get; set; } = null!;

    public static GameFailedEvent Create(BaseGameState gameState) => new() { GameState = gameState };
}
