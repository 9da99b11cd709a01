namespace Tavorin.Platform;

/// <summary>An ad-revenue record for the attribution service.</summary>
public sealed record AttributionAdRevenue(
    string Source,
    double Revenue,
    string Currency,
    string Network,
    string AdUnit,
    string Placement,
    IReadOnlyList<KeyValuePair<string, string>> CallbackParameters);
