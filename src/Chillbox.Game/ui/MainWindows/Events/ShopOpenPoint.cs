namespace Tavorin.UI.MainWindows.Events;

/// <summary>Where the skin shop was opened from.</summary>
public enum ShopOpenPoint
{
    MainMenu = 0,
    GameEnd = 1,
}
