using Chillbox.Engine.Scenes;

namespace Tavorin.Baskets.Rewarded;

/// <summary>Marks the burst shown when a rewarded basket's padlock opens.</summary>
public sealed class RewardedBasketParticleController : Component
{
}
