using Chillbox.Engine.Scenes;
using Tavorin.Systems;

namespace Tavorin.UI.Windows;

/// <summary>
/// What the back key (Esc) does: the pop-up on top gets a background tap (each pop-up decides: settings
/// closes, the no-internet pop-up stays); with none, an open skin shop closes; with neither, and once the host has left fullscreen, the main menu
/// asks whether to quit.
/// </summary>
public sealed class BackButtonHandler : Component
{
    private Func<bool, bool>? handler;

    protected override void OnEnable() => World.App.BackHandler = handler ??= OnBack;

    protected override void OnDisable()
    {
        if (World.App.BackHandler == handler)
        {
            World.App.BackHandler = null;
        }
    }

    private bool OnBack(bool lastResort)
    {
        var popUps = Tavo.GetSystem<PopUpSystem>();
        if (!lastResort)
        {
            var top = popUps?.Top();
            top?.OnBackgroundTap();
            return top != null || CloseShop();
        }

        if (Tavo.GetSystem<WindowSystem>()?.IsVisible<MainMenuWindow>() != true)
        {
            return false;
        }

        popUps?.Show<QuitPopUp>();
        return true;
    }

    // The skin shop covers the screen and has its own close button: back presses it, as a player would.
    private static bool CloseShop()
    {
        var shop = Tavo.GetSystem<WindowSystem>()?.Get<Shop.SkinShopWindow>();
        if (shop == null || !shop.IsVisible || shop.IsDisappearing || shop.IsBusy)
        {
            return false;
        }

        shop.SceneObject.GetComponentInChildren<Shop.ShopCloseButton>()?._CloseShop();
        return true;
    }
}
