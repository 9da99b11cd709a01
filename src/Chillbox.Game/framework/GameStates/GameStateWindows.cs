/*
 * Looks the window up through the window system on each call, and quietly does nothing when the
 * system or the window is not there.
 */
using Tavorin.UI.Windows;

namespace Tavorin.Systems.GameStates;

/// <summary>How states show and hide their windows.</summary>
internal static class GameStateWindows
{
    public static void Show<T>()
        where T : BaseWindow => Tavo.GetSystem<WindowSystem>()?.ForceGet<T>()?.Appear(null, null);

    public static void Hide<T>()
        where T : BaseWindow => Tavo.GetSystem<WindowSystem>()?.Get<T>()?.Disappear(null, null, true);
}
