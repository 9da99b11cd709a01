namespace Tavorin.Platform;

/// <summary>One call to a publisher service as a record: the service, the call's name, the level it carries (if any) and its parameters.</summary>
public readonly record struct PublisherCall(string Service, string Name, int? Level, IReadOnlyList<AnalyticsParameter> Parameters)
{
    public const string Analytics = "analytics";
    public const string AppAnalytics = "app-analytics";
    public const string Attribution = "attribution";
}
