/*
 * Wires the button on the same object to open the skin shop window, and reports only the taps that
 * open it.
 */
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.PublisherEvents;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.Windows;

namespace Tavorin.UI.Shop;

/// <summary>The main menu's shop button: opens the skin shop and reports the tap.</summary>
public class ShopButton : Component
{
    public void OpenShop()
    {
        var shop = Tavo.GetSystem<WindowSystem>()?.ForceGet<SkinShopWindow>();
        // Taps while the window is up or still appearing are dropped, so they neither restart it
        // nor count.
        if (shop == null || shop.IsAppearing || shop.IsVisible)
        {
            return;
        }

        shop.Appear(null, null);
        EventManager.Send(ShopButtonTappedEvent.Create());
    }

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OpenShop);
}
