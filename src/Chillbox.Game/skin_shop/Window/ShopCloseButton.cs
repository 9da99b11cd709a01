/*
 * Closes the shop from a button click, sending the closed event once per closing before the window
 * starts to disappear.
 */
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.MainWindows.Events;

namespace Tavorin.UI.Shop;

/// <summary>The shop's close button: announces the closing, then the window disappears and switches off.</summary>
public class ShopCloseButton : Component
{
    public SkinShopWindow? window;

#pragma warning disable IDE1006 // the name of the click binding
    public void _CloseShop()
    {
        // A window already on its way out, or not visible, is left alone, so a double tap can't
        // announce the closing twice.
        if (window == null || window.IsDisappearing || !window.IsVisible)
        {
            return;
        }

        EventManager.Send(ShopWindowClosedEvent.Create());
        window.Disappear(null, null, true);
    }
#pragma warning restore IDE1006

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(_CloseShop);
}
