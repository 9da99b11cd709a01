using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Platform;

namespace Tavorin.UI.Settings;

/// <summary>A button that opens its web address with the platform's link opener.</summary>
public sealed class URLOpenerButton : Component
{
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

        opener.Open(urlToOpen);
    }

    protected override void Awake()
    {
        _connectedButton = GetComponent<Button>();
        _connectedButton?.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => _connectedButton?.OnClick.RemoveListener(OnClick);
}
