using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.UIGrid.Buttons;

/// <summary>The in-play buttons came up; carries their manager so input and the tutorial can reach the buttons.</summary>
public sealed class ButtonsActiveEvent : CustomEvent
{
    public ButtonManager? ButtonManager { get; set; }

    public static ButtonsActiveEvent Create(ButtonManager? buttonManager) => new() { ButtonManager = buttonManager };
}
