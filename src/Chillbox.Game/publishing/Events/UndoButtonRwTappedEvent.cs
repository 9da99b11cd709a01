using Tavorin.Systems.EventSystem;

namespace Tavorin.PublisherEvents;

/// <summary>The undo toggle asked for a rewarded video.</summary>
public sealed class UndoButtonRwTappedEvent : CustomEvent
{
    public static UndoButtonRwTappedEvent Create() => new();
}
