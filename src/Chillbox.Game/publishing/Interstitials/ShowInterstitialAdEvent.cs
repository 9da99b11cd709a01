using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.Publishing;

/// <summary>A moment of play asks for an interstitial; the publishing bridge decides whether one is shown.</summary>
public sealed class ShowInterstitialAdEvent : CustomEvent
{
    public InterstitialType InterstitialType { get; set; }

    public static ShowInterstitialAdEvent Create(InterstitialType interstitialType) => new() { InterstitialType = interstitialType };
}
