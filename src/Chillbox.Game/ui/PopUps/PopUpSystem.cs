using Tavorin.Systems;

namespace Tavorin.UI.Windows;

/// <summary>Creates, shows and hides pop-ups; a pop-up is made anew each time it is shown.</summary>
public sealed class PopUpSystem : BaseSystem<PopUpSystem>
{
    public List<WindowTemplate> popupPrefabs =
    [
        WindowTemplate.Plain<NoInternetPopup>(),
    ];

    private static WindowSystem? Windows => Tavo.GetSystem<WindowSystem>();

    public T? Create<T>(WindowTemplate? template = null)
        where T : BasePopUp => WindowTemplate.Instantiate<T>(World, popupPrefabs, template);

    public T? Get<T>()
        where T : BasePopUp => Windows?.Get<T>();

    public T? ForceGet<T>(WindowTemplate? template = null)
        where T : BasePopUp => Get<T>() ?? Create<T>(template);

    public void Show<T>(float? delay = null, float? duration = null)
        where T : BasePopUp => ForceGet<T>()?.Appear(delay, duration);

    public void Hide<T>(float? delay = null, float? duration = null)
        where T : BasePopUp => Get<T>()?.Disappear(delay, duration, false);

    public bool IsVisible<T>()
        where T : BasePopUp => Get<T>()?.IsVisible == true;

    public void HideAll(float? delay = null, float? duration = null)
    {
        var windows = Windows;
        if (windows == null)
        {
            return;
        }

        foreach (var w in windows.LiveWindows.ToList())
        {
            if (w is IPopUp)
            {
                w.Disappear(delay, duration, false);
            }
        }
    }
}
