using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.PlayingButtons;

/// <summary>The undo toggle has finished sliding in.</summary>
public sealed class ToggleButtonTweenCompleteEvent : CustomEvent
{
    public static ToggleButtonTweenCompleteEvent Create() => new();
}
