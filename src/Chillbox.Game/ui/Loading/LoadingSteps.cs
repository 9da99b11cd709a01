/*
 * Wraps a window's fade in a coroutine that finishes once its visibility has flipped, so callers
 * can yield it before or after their work.
 */
using System.Collections;

namespace Tavorin.UI.Windows;

/// <summary>The shared loading-window steps: appear and wait until visible, disappear and wait until hidden.</summary>
public static class LoadingSteps
{
    public static IEnumerator Appear(LoadingWindow? window, LoadingType type)
    {
        // A missing window or a type without the fade-in half ends the step at once, leaving the
        // window untouched.
        if (window == null || type is not (LoadingType.InAndOut or LoadingType.InOnly))
        {
            yield break;
        }

        window.Appear(null, null);
        while (!window.IsVisible)
        {
            yield return null;
        }
    }

    public static IEnumerator Disappear(LoadingWindow? window, LoadingType type)
    {
        if (window == null || type is not (LoadingType.InAndOut or LoadingType.OutOnly))
        {
            yield break;
        }

        window.Disappear(null, null, false);
        // Checked once per frame until hidden.
        while (window.IsVisible)
        {
            yield return null;
        }
    }
}
