using Tavorin.Systems.EventSystem;

namespace Tavorin.PublisherEvents;

/// <summary>The skin shop's random-unlock button was tapped (whether or not the coins sufficed).</summary>
public sealed class ShopUnlockRandomButtonTappedEvent : CustomEvent
{
    public static ShopUnlockRandomButtonTappedEvent Create() => new();
}
