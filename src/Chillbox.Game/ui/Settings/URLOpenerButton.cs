using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Platform;
using Tavorin.Systems;
using Tavorin.UI.Windows;

namespace Tavorin.UI.Settings;

/// <summary>A button that opens its web address with the platform's link opener; a link that does not open says so in a toast.</summary>
public sealed class URLOpenerButton : Component
{
    public const string NOT_OPENED = "The link could not be opened";

    public string urlToOpen = "";

    private Button? _connectedButton;

    public void OnClick()
    {
        var opener = World.Services.Get<ILinkOpener>();
        if (opener == null)
        {
            World.Log.Warning($"No link opener: '{Name}' cannot open its link.");
            return;
        }

        if (!opener.Open(urlToOpen))
        {
            var toast = Tavo.GetSystem<WindowSystem>()?.ForceGet<ToastMessageWindow>();
            toast?.Appear(null, null);
            toast?.ShowPanel(NOT_OPENED);
        }
    }

    protected override void Awake()
    {
        _connectedButton = GetComponent<Button>();
        _connectedButton?.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => _connectedButton?.OnClick.RemoveListener(OnClick);
}
