namespace Tavorin.UI.Windows;

/// <summary>The main menu, shown while the game is in its initial state; it appears and disappears in one frame.</summary>
public class MainMenuWindow : BaseWindow
{
}
