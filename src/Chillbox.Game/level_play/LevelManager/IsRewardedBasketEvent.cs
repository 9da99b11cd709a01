using Tavorin.Systems.EventSystem;

namespace Tavorin.LevelPlay.LevelManagement;

/// <summary>Whether the level just built has a rewarded basket.</summary>
public sealed class IsRewardedBasketEvent : CustomEvent
{
    public bool IsRewardedBasket { get; set; }

    public static IsRewardedBasketEvent Create(bool isRewardedBasket) => new() { IsRewardedBasket = isRewardedBasket };
}
