/*
 * Marks the windows that PopUpSystem.HideAll closes and declares their background-tap handler.
 */
namespace Tavorin.UI.Windows;

public interface IPopUp
{
    void OnBackgroundTap();
}
