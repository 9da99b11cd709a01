/*
 * Keeps the list of live windows and finds them by type, building one from windowPrefabs when none
 * is registered. ForceGet tries Get first and falls back to Create, which instantiates a template
 * and sets up its canvas camera. Create does not register the window itself: Get, Show, Hide and
 * IsVisible see a window only after Add and until Remove.
 */
using Chillbox.Engine.UI;
using Tavorin.Systems;
using Tavorin.Systems.Cameras;
using Tavorin.UI.Shop;

namespace Tavorin.UI.Windows;

/// <summary>Registry of live windows; creates a window from its template the first time it is asked for.</summary>
public sealed class WindowSystem : BaseSystem<WindowSystem>
{
    public const int PLANE_DISTANCE = 100;

    /// <summary>
    /// When no template is passed, the first entry whose type fits the requested class is used, so
    /// order matters if T is a shared base class.
    /// </summary>
    public List<WindowTemplate> windowPrefabs =
    [
        MainMenuWindowTemplate.Template(),
        GamePlayWindowTemplate.Template(),
        GameWonWindowTemplate.Template(),
        GameFailedWindowTemplate.Template(),
        ToastMessageWindowTemplate.Template(),
        StaticMainCanvasTemplate.Template(),
        Tavorin.UI.Shop.SkinShopWindowTemplate.Template(),
        GroceryShop.GroceryShopWindowTemplate.Template(),
        new WindowTemplate(typeof(LoadingWindow), LoadingWindow.Build),
        BonusLevel.BonusLevelWindowTemplate.Template(),
        ChestRoom.ChestRoomTemplate.Template(),
    ];

    private readonly List<IWindow> windows = [];

    public IReadOnlyList<IWindow> LiveWindows => windows;

    /// <summary>
    /// Returns null when no template fits.
    /// </summary>
    public T? Create<T>(WindowTemplate? template = null)
        where T : BaseWindow
    {
        var window = WindowTemplate.Instantiate<T>(World, windowPrefabs, template);
        // Other windows keep the render mode their builder gave them.
        if (window?.Canvas is { } canvas && window.CameraRenderMode == 1)
        {
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = Tavo.GetSystem<CameraSystem>()?.UICamera;
            canvas.PlaneDistance = PLANE_DISTANCE;
        }

        return window;
    }

    public T? Get<T>()
        where T : class, IWindow
    {
        // Searches from the end, so the window added last wins when several fit T.
        for (var i = windows.Count - 1; i >= 0; i--)
        {
            if (windows[i] is T t)
            {
                return t;
            }
        }

        return null;
    }

    public T? ForceGet<T>(WindowTemplate? template = null)
        where T : BaseWindow => Get<T>() ?? Create<T>(template);

    /// <summary>
    /// Does nothing when no such window is registered; it never creates one.
    /// </summary>
    public void Show<T>(float? delay = null, float? duration = null)
        where T : BaseWindow => Get<T>()?.Appear(delay, duration);

    public void Hide<T>(float? delay = null, float? duration = null)
        where T : BaseWindow => Get<T>()?.Disappear(delay, duration, false);

    public bool IsVisible<T>()
        where T : BaseWindow => Get<T>()?.IsVisible == true;

    /// <summary>The skin shop, made when first asked for, appearing.</summary>
    public SkinShopWindow? GetShop()
    {
        var shop = ForceGet<SkinShopWindow>();
        shop?.Appear();
        return shop;
    }

    public void Add(IWindow window)
    {
        // Keeps each window in the list once, because Remove takes out a single entry.
        if (!windows.Contains(window))
        {
            windows.Add(window);
        }
    }

    public void Remove(IWindow window) => windows.Remove(window);
}
