using Tavorin.Systems;
using Tavorin.UI.Windows;

namespace Tavorin.UI.Shop;

/// <summary>The shop's messages, shown on the toast window.</summary>
public static class ShopToast
{
    public const string NOT_ENOUGH_MONEY = "Not enough money!";
    public const string AD_NOT_READY = "Ad is not ready!";

    public static void Show(string message)
    {
        // NOTE: a window made just now registers on its first frame, so it is shown through the instance.
        var toast = Tavo.GetSystem<WindowSystem>()?.ForceGet<ToastMessageWindow>();
        toast?.Appear(0f, 0f);
        toast?.ShowPanel(message);
    }
}
