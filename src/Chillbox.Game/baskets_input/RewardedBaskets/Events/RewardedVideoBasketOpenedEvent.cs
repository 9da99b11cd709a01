using Tavorin.Systems.EventSystem;

namespace Tavorin.Baskets.Rewarded.Events;

/// <summary>A rewarded basket's padlock is gone after a finished video.</summary>
public sealed class RewardedVideoBasketOpenedEvent : CustomEvent
{
    public static RewardedVideoBasketOpenedEvent Create() => new();
}
