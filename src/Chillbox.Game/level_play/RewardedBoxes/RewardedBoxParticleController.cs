using Chillbox.Engine.Scenes;

namespace Tavorin.Fridge.RewardedBox;

/// <summary>Marks the burst shown when a rewarded box's padlock opens.</summary>
public sealed class RewardedBoxParticleController : Component
{
}
