using Tavorin.Systems.EventSystem;

namespace Tavorin.RateUs.Events;

/// <summary>Sent each time a level is won; the rate-us handler decides whether to ask for a review.</summary>
public sealed class RequestRateUsEvent : CustomEvent
{
    public static RequestRateUsEvent Create() => new();
}
