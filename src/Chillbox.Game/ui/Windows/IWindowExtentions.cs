namespace Tavorin.UI.Windows;

/// <summary>Shows and hides a window that may be missing: a missing window is simply not there.</summary>
public static class IWindowExtentions
{
    public static void Show(this IWindow? window, float? delay = null, float? duration = null) => window?.Appear(delay, duration);

    public static void Hide(this IWindow? window, float? delay = null, float? duration = null) => window?.Disappear(delay, duration, false);
}
