using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.Publishing;

/// <summary>Asks whether a rewarded video can be shown now; the publishing bridge answers through the callback at once.</summary>
public sealed class IsRewardedAdReadyEvent : CustomEvent
{
    public Action<bool>? OnRewardedVideoReadyCallback { get; set; }

    public static IsRewardedAdReadyEvent Create(Action<bool>? onReady) => new() { OnRewardedVideoReadyCallback = onReady };
}
