using System.Globalization;
using System.Text;

namespace Tavorin.Platform;

/// <summary>
/// The desktop stand-in of the analytics, app-analytics and attribution services: every call becomes one
/// line ("analytics event rw_undo_button level=3 ...") handed to the writer (the log, the trace, a test's list).
/// </summary>
public sealed class PublisherCallLog(Action<string> write) : IAnalyticsService, IAppAnalyticsService, IAttributionService
{
    /// <summary>What the dependency check reports.</summary>
    public AppAnalyticsDependencyStatus DependencyStatus { get; set; } = AppAnalyticsDependencyStatus.Available;

    public void LevelStarted(int level) => write($"analytics level_started level={N(level)}");

    public void LevelCompleted(int level, IReadOnlyList<AnalyticsParameter> parameters) => write(Line($"analytics level_completed level={N(level)}", parameters));

    public void LevelFailed(int level) => write($"analytics level_failed level={N(level)}");

    public void Event(string name, int level, IReadOnlyList<AnalyticsParameter> parameters) => write(Line($"analytics event {name} level={N(level)}", parameters));

    public void Transaction(string type, int level, long amount, long finalAmount, string source) =>
        write($"analytics transaction {type} level={N(level)} amount={N(amount)} final={N(finalAmount)} source=\"{source}\"");

    public void CheckDependencies(Action<AppAnalyticsDependencyStatus> onChecked)
    {
        write($"app-analytics dependencies {DependencyStatus}");
        onChecked(DependencyStatus);
    }

    public void SetCollectionEnabled(bool enabled) => write($"app-analytics collection {(enabled ? "on" : "off")}");

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => write(Line($"app-analytics event {name}", parameters));

    public void TrackEvent(string token) => write($"attribution event {token}");

    public void TrackEvent(string token, double revenue, string currency) => write($"attribution event {token} revenue={N(revenue)} {currency}");

    public void TrackAdRevenue(AttributionAdRevenue record)
    {
        var line = new StringBuilder(96);
        line.Append(CultureInfo.InvariantCulture, $"attribution ad_revenue source=\"{record.Source}\" revenue={N(record.Revenue)} {record.Currency}");
        line.Append(CultureInfo.InvariantCulture, $" network=\"{record.Network}\" unit=\"{record.AdUnit}\" placement=\"{record.Placement}\"");
        foreach (var p in record.CallbackParameters)
        {
            line.Append(CultureInfo.InvariantCulture, $" {p.Key}=\"{p.Value}\"");
        }

        write(line.ToString());
    }

    private static string Line(string head, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (parameters.Count == 0)
        {
            return head;
        }

        var line = new StringBuilder(head);
        foreach (var p in parameters)
        {
            line.Append(' ').Append(p.ToString());
        }

        return line.ToString();
    }

    private static string N(double n) => n.ToString(CultureInfo.InvariantCulture);

    private static string N(long n) => n.ToString(CultureInfo.InvariantCulture);
}
