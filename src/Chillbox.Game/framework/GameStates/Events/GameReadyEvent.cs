/*
 * Sent with the ready state as it starts, before that state starts its routine on the shared
 * scheduler.
 */
using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.GameStates.Events;

public sealed class GameReadyEvent : CustomEvent
{
    public GameReadyState GameReadyState { get; set; } = null!;

    public static GameReadyEvent Create(GameReadyState gameReadyState) => new() { GameReadyState = gameReadyState };
}
