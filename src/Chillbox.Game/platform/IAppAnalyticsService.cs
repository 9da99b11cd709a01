namespace Tavorin.Platform;

/// <summary>The app-analytics service: an event log with text and number parameters, behind a start-up dependency check.</summary>
public interface IAppAnalyticsService
{
    /// <summary>Starts the dependency check; <paramref name="onChecked"/> runs when it completes.</summary>
    void CheckDependencies(Action<AppAnalyticsDependencyStatus> onChecked);

    void SetCollectionEnabled(bool enabled);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
