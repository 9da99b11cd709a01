using Tavorin.Systems.EventSystem;

namespace Tavorin.Fridge.RewardedBox.Events;

/// <summary>A rewarded box's chains are gone after a finished video; the box opens.</summary>
public sealed class RewardedVideoBoxOpenedEvent : CustomEvent
{
    public static RewardedVideoBoxOpenedEvent Create() => new();
}
