using Tavorin.Systems.EventSystem;

namespace Tavorin.PublisherEvents;

/// <summary>The undo toggle's rewarded video was watched.</summary>
public sealed class UndoButtonRwCompletedEvent : CustomEvent
{
    public static UndoButtonRwCompletedEvent Create() => new();
}
