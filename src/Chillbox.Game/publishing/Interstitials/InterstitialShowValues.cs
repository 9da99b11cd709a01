using System.Text.Json.Serialization;

namespace Tavorin.Systems.Publishing;

/// <summary>Whether an interstitial moment may show an advert, and the minimum seconds between adverts.</summary>
public sealed class InterstitialShowValues
{
    public const int DEFAULT_TIMER_DURATION = 30;

    public bool triggerAd;
    public int timerDuration;

    public InterstitialShowValues()
    {
        timerDuration = DEFAULT_TIMER_DURATION;
    }

    // NOTE: documents are read through this constructor, so a missing property reads as zero, not as 30.
    [JsonConstructor]
    public InterstitialShowValues(bool triggerAd, int timerDuration)
    {
        this.triggerAd = triggerAd;
        this.timerDuration = timerDuration;
    }

    [JsonIgnore]
    public bool TriggerAd
    {
        get => triggerAd;
        set => triggerAd = value;
    }

    [JsonIgnore]
    public int TimerDuration
    {
        get => timerDuration;
        set => timerDuration = value;
    }
}
