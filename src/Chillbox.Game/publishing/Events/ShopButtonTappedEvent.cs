using Tavorin.Systems.EventSystem;

namespace Tavorin.PublisherEvents;

/// <summary>The skin shop's entry button was tapped.</summary>
public sealed class ShopButtonTappedEvent : CustomEvent
{
    public static ShopButtonTappedEvent Create() => new();
}
