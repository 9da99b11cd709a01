namespace Tavorin.UI.Windows;

/// <summary>The main menu: the title cover shown from start-up until the first level is ready.</summary>
public class MainMenuWindow : BaseWindow
{
}
