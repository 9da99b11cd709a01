namespace Tavorin.UI.Windows;

/// <summary>A main screen shown and hidden by the game states; its panels are authored with the UI.</summary>
public class GameWonWindow : BaseWindow
{
}
