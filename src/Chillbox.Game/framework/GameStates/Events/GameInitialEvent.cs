/*
 * GameInitialState sends this with itself as the payload when it starts, before it shows the main
 * menu.
 */
using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.GameStates.Events;

public sealed class GameInitialEvent : CustomEvent
{
    public GameInitialState GameInitialState { get; set; } = null!;

    public static GameInitialEvent Create(GameInitialState gameInitialState) => new() { GameInitialState = gameInitialState };
}
