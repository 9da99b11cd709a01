using Tavorin.Systems.EventSystem;

namespace Tavorin.PublisherEvents;

/// <summary>The skin shop's coin-video button was tapped.</summary>
public sealed class RewardedShopMoneyEvent : CustomEvent
{
    public static RewardedShopMoneyEvent Create() => new();
}
