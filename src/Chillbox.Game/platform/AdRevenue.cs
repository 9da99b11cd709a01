namespace Tavorin.Platform;

/// <summary>One paid impression as the ad service reports it: revenue in US dollars, the network, the unit and the placement.</summary>
public readonly record struct AdRevenue(double Revenue, string NetworkName, string AdUnitId, string Placement);
