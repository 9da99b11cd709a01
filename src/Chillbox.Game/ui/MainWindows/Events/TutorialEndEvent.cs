using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.MainWindows.Events;

/// <summary>The player dragged the basket row: the level-2 swipe hint has done its job.</summary>
public sealed class TutorialEndEvent : CustomEvent
{
    public static TutorialEndEvent Create() => new();
}
