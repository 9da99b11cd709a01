using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.Shop.Events;

/// <summary>A shop menu shows another page.</summary>
public sealed class ShopItemContainerChangedEvent : CustomEvent
{
    public static ShopItemContainerChangedEvent Create() => new();
}
