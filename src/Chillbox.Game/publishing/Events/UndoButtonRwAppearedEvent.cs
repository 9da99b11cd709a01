using Tavorin.Systems.EventSystem;

namespace Tavorin.PublisherEvents;

/// <summary>The undo toggle offers a rewarded video.</summary>
public sealed class UndoButtonRwAppearedEvent : CustomEvent
{
    public static UndoButtonRwAppearedEvent Create() => new();
}
