/*
 * Sent when the playing state stops, before its window is hidden; it carries no data.
 */
using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.GameStates.Events;

public sealed class GamePlayingEndEvent : CustomEvent
{
    public static GamePlayingEndEvent Create() => new();
}
