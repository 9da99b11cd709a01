using Tavorin.Systems.EventSystem;
using Tavorin.Utility.HelperClasses;

namespace Tavorin.Fridge.RewardedBox.Events;

/// <summary>A rewarded box's padlock starts to open here: the burst follows.</summary>
public sealed class RewardedBoxParticleRequestedEvent : CustomEvent
{
    public TransformData TransformData { get; set; }

    public static RewardedBoxParticleRequestedEvent Create(TransformData transformData) => new() { TransformData = transformData };
}
