/*
 * Sent with the playing state as it starts, before the main menu is hidden and the play window
 * shown.
 */
using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.GameStates.Events;

public sealed class GamePlayingEvent : CustomEvent
{
    public GamePlayingState GamePlayingState { get; set; } = null!;

    public static GamePlayingEvent Create(GamePlayingState gamePlayingState) => new() { GamePlayingState = gamePlayingState };
}
