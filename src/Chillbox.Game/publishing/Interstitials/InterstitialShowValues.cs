namespace Tavorin.Systems.Publishing;

/// <summary>Whether an interstitial moment may show an advert, and the minimum seconds between adverts.</summary>
public sealed class InterstitialShowValues
{
    public bool triggerAd;
    public int timerDuration;

    public InterstitialShowValues()
    {
    }

    public InterstitialShowValues(bool triggerAd, int timerDuration)
    {
        this.triggerAd = triggerAd;
        this.timerDuration = timerDuration;
    }
}
