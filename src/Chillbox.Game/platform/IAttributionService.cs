namespace Tavorin.Platform;

/// <summary>The attribution service: events named by a 6-character token, revenue events and ad-revenue records.</summary>
public interface IAttributionService
{
    void TrackEvent(string token);

    void TrackEvent(string token, double revenue, string currency);

    void TrackAdRevenue(AttributionAdRevenue record);
}
