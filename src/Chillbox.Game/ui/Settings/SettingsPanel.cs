using Chillbox.Engine.Scenes;
using Tavorin.PublisherEvents;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.Windows;

namespace Tavorin.UI.Settings;

/// <summary>The settings button of the static main canvas: opens the settings pop-up.</summary>
public sealed class SettingsPanel : Component
{
#pragma warning disable IDE1006 // the documented name of the click binding
    public void _OpenSettingsPopUp()
#pragma warning restore IDE1006
    {
        // NOTE: a pop-up made this frame registers on its first frame, so it is shown through the instance.
        Tavo.GetSystem<PopUpSystem>()?.ForceGet<SettingsPopUp>()?.Appear(null, null);
        EventManager.Send(SettingsButtonTappedEvent.Create());
    }
}
