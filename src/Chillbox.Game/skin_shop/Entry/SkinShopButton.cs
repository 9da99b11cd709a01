using Chillbox.Engine.Scenes;
using Tavorin.Systems;
using Tavorin.UI.Windows;

namespace Tavorin.UI.Shop;

/// <summary>Shows the skin shop from anywhere else (the game-won flow after a chest-room prize).</summary>
public class SkinShopButton : Component
{
    public void Open() => Tavo.GetSystem<WindowSystem>()?.ForceGet<SkinShopWindow>()?.Appear(null, null);
}
