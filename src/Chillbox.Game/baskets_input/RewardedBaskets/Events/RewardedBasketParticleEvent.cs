using Tavorin.Systems.EventSystem;
using Tavorin.Utility.HelperClasses;

namespace Tavorin.Baskets.Rewarded.Events;

/// <summary>A rewarded basket's padlock starts to open here: the burst follows.</summary>
public sealed class RewardedBasketParticleEvent : CustomEvent
{
    public TransformData TransformData { get; set; }

    public static RewardedBasketParticleEvent Create(TransformData transformData) => new() { TransformData = transformData };
}
