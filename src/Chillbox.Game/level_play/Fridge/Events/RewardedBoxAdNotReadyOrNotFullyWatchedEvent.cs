using Tavorin.Systems.EventSystem;

namespace Tavorin.Fridge.Events;

/// <summary>Sent by a rewarded box whose video failed or was skipped: the box stays shut and its tap is freed.</summary>
public sealed class RewardedBoxAdNotReadyOrNotFullyWatchedEvent : CustomEvent
{
    public static RewardedBoxAdNotReadyOrNotFullyWatchedEvent Create()
    {
        Tavorin.Systems.Tavo.CurrentWorld?.Log.Info("Ad is not watched or not ready event fired!");
        return new();
    }
}
