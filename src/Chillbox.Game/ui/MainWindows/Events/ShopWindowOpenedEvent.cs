using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.MainWindows.Events;

/// <summary>The skin shop window opened; the permanent panels step aside.</summary>
public sealed class ShopWindowOpenedEvent : CustomEvent
{
    public ShopOpenPoint ShopOpenPoint { get; set; }

    public static ShopWindowOpenedEvent Create(ShopOpenPoint shopOpenPoint) => new() { ShopOpenPoint = shopOpenPoint };
}
