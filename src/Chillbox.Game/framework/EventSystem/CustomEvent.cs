namespace Tavorin.Systems.EventSystem;

/// <summary>
/// Base of every event record. Events are built with their class's static Create; a sender on a per-touch path
/// keeps one and refills it for every send (<see cref="ReusedEvent{T}"/>), so no handler may keep a record.
/// </summary>
public abstract class CustomEvent
{
}
