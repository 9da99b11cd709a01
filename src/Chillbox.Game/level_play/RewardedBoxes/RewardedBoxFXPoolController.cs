/*
 * Asks the pool base class for a burst wherever a RewardedBoxParticleRequestedEvent says a padlock
 * is opening.
 */
using Tavorin.Fridge.RewardedBox.Events;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.InGamePoolSystem;

namespace Tavorin.Fridge.RewardedBox;

/// <summary>The level's bursts for rewarded boxes whose padlock opens.</summary>
public sealed class RewardedBoxFXPoolController : DelayedBurstPoolController<RewardedBoxParticleController>
{
    /// <summary>
    /// Keeps one delegate, made by whichever of the two methods below runs first, so unregistering
    /// passes the same instance that was registered.
    /// </summary>
    private Action<RewardedBoxParticleRequestedEvent>? onRequested;

    protected override void RegisterEvents() => EventManager.RegisterHandler(onRequested ??= OnRequested);

    protected override void UnregisterEvents() => EventManager.UnregisterHandler(onRequested ??= OnRequested);

    private void OnRequested(RewardedBoxParticleRequestedEvent e) => RequestBurst(e.TransformData.Position);
}
