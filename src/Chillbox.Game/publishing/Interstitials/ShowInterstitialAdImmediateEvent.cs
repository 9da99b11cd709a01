using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.Publishing;

/// <summary>Shows an interstitial now if one is ready, past the first level and the start level, without the switch or the gap.</summary>
public sealed class ShowInterstitialAdImmediateEvent : CustomEvent
{
    public static ShowInterstitialAdImmediateEvent Create() => new();
}
