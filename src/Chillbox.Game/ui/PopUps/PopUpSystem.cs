/*
 * Builds pop-ups from templates and finds them again by type. Show goes through ForceGet, which
 * takes an existing pop-up from Get or has Create build one under the safe area. A new pop-up
 * waits in the created list until it registers with the WindowSystem, so Get and Top look in both
 * places.
 */
using Tavorin.Systems;
using Tavorin.UI.Settings;

namespace Tavorin.UI.Windows;

/// <summary>
/// Creates, shows and hides pop-ups under the safe area of the static main canvas; a pop-up is made anew
/// each time it is shown.
/// </summary>
public sealed class PopUpSystem : BaseSystem<PopUpSystem>
{
    public List<WindowTemplate> popupPrefabs =
    [
        new(typeof(NoInternetPopup), NoInternetPopupTemplate.Build),
        new(typeof(SettingsPopUp), SettingsPopUpTemplate.Build),
        new(typeof(RateUsPopUp), PromptPopUpTemplates.RateUs),
        new(typeof(PushPermissionPopUp), PromptPopUpTemplates.PushPermission),
        new(typeof(QuitPopUp), PromptPopUpTemplates.Quit),
    ];

    // NOTE: a pop-up registers on its first frame; until then it is found here, so two requests in one frame make one.
    private readonly List<BasePopUp> created = [];

    private static WindowSystem? Windows => Tavo.GetSystem<WindowSystem>();

    public T? Create<T>(WindowTemplate? template = null)
        where T : BasePopUp
    {
        // Takes the first template whose window type is T or derives from it, so list order
        // matters for a base type: BasePopUp would give NoInternetPopup.
        template ??= popupPrefabs.Find(t => typeof(T).IsAssignableFrom(t.WindowType));
        if (template == null)
        {
            World.Log.Error("Popup prefab can not be found on popupPrefabs List. Please add prefab to list on PopupService!");
            return null;
        }

        var obj = template.Build(World);
        var safe = Windows?.ForceGet<StaticMainCanvas>()?.SafeAreaRectTransform;
        if (safe != null)
        {
            // Keeping the local values lets the stretched root fit its new parent instead of
            // holding its old world placement.
            obj.Transform.SetParent(safe.Transform, worldPositionStays: false);
        }

        obj.Transform.SetAsLastSibling();
        var popUp = obj.GetComponent<T>();
        if (popUp != null)
        {
            created.Add(popUp);
        }

        return popUp;
    }

    public T? Get<T>()
        where T : BasePopUp
    {
        // Prunes before searching: a destroyed pop-up must not be handed out, and a registered one
        // is found through the WindowSystem from now on.
        created.RemoveAll(static p => p.SceneObject.IsDestroyed || p.IsRegistered);
        if (Windows?.Get<T>() is { } live)
        {
            return live;
        }

        for (var i = created.Count - 1; i >= 0; i--)
        {
            if (created[i] is T t)
            {
                return t;
            }
        }

        return null;
    }

    public T? ForceGet<T>(WindowTemplate? template = null)
        where T : BasePopUp => Get<T>() ?? Create<T>(template);

    public void Show<T>(float? delay = null, float? duration = null)
        where T : BasePopUp => ForceGet<T>()?.Appear(delay, duration);

    /// <summary>
    /// Uses Get, not ForceGet, so hiding a pop-up that does not exist never builds one.
    /// </summary>
    public void Hide<T>(float? delay = null, float? duration = null)
        where T : BasePopUp => Get<T>()?.Disappear(delay, duration, false);

    public bool IsVisible<T>()
        where T : BasePopUp => Get<T>()?.IsVisible == true;

    /// <summary>The pop-up drawn on top, or none.</summary>
    public BasePopUp? Top()
    {
        // Each match overwrites the one before, so the last in order wins, and a pop-up still in
        // the created list beats the live windows.
        BasePopUp? top = null;
        var windows = Windows;
        if (windows != null)
        {
            foreach (var w in windows.LiveWindows)
            {
                if (w is BasePopUp p && p.SceneObject.ActiveInHierarchy && !p.IsDisappearing)
                {
                    top = p;
                }
            }
        }

        foreach (var p in created)
        {
            if (!p.SceneObject.IsDestroyed && p.SceneObject.ActiveInHierarchy && !p.IsDisappearing)
            {
                top = p;
            }
        }

        return top;
    }

    public void HideAll(float? delay = null, float? duration = null)
    {
        var windows = Windows;
        if (windows == null)
        {
            return;
        }

        // Loops over a copy, so a window that leaves LiveWindows during Disappear cannot upset the
        // enumeration.
        foreach (var w in windows.LiveWindows.ToList())
        {
            if (w is IPopUp)
            {
                w.Disappear(delay, duration, false);
            }
        }
    }
}
