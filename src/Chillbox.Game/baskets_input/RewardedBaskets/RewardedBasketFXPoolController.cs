/*
 * Passes the position from each RewardedBasketParticleEvent to the inherited burst request, using
 * registration hooks that the base class overrides here.
 */
using Tavorin.Baskets.Rewarded.Events;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.InGamePoolSystem;

namespace Tavorin.Baskets.Rewarded;

/// <summary>The level's bursts for rewarded baskets whose padlock opens.</summary>
public sealed class RewardedBasketFXPoolController : DelayedBurstPoolController<RewardedBasketParticleController>
{
    /// <summary>
    /// Created once and reused, so unregistering hands over the same delegate that was registered.
    /// </summary>
    private Action<RewardedBasketParticleEvent>? onRequested;

    protected override void RegisterEvents() => EventManager.RegisterHandler(onRequested ??= OnRequested);

    protected override void UnregisterEvents() => EventManager.UnregisterHandler(onRequested ??= OnRequested);

    private void OnRequested(RewardedBasketParticleEvent e) => RequestBurst(e.TransformData.Position);
}
