/*
 * Turns calls to three publisher services into text lines and structured records instead of
 * sending them anywhere. Each service method first hands one line to the required writer, then one
 * PublisherCall to the recorder if there is one, so an exception from the writer keeps the record
 * from being made. Numbers pass through the N helpers, and parameter lists through Line, to give
 * the text one format. The only state held here is DependencyStatus, which CheckDependencies
 * reports back to its caller.
 */
using System.Globalization;
using System.Text;

namespace Tavorin.Platform;

/// <summary>
/// The desktop stand-in of the analytics, app-analytics and attribution services: every call becomes one
/// line ("analytics event rw_undo_button level=3 ...") handed to the writer (the log, the trace, a test's list),
/// and one record handed to the recorder (the desktop's analytics file).
/// </summary>
public sealed class PublisherCallLog(Action<string> write, Action<PublisherCall>? recorder = null) : IAnalyticsService, IAppAnalyticsService, IAttributionService
{
    /// <summary>
    /// Shared empty list for records without parameters, so such calls allocate no array and the
    /// recorder never gets null from them.
    /// </summary>
    private static readonly AnalyticsParameter[] None = [];

    /// <summary>What the dependency check reports.</summary>
    public AppAnalyticsDependencyStatus DependencyStatus { get; set; } = AppAnalyticsDependencyStatus.Available;

    public void LevelStarted(int level)
    {
        write($"analytics level_started level={N(level)}");
        recorder?.Invoke(new(PublisherCall.Analytics, "level_started", level, None));
    }

    public void LevelCompleted(int level, IReadOnlyList<AnalyticsParameter> parameters)
    {
        write(Line($"analytics level_completed level={N(level)}", parameters));
        // The record holds the caller's list itself, not a copy; a recorder that keeps records
        // sees later changes to that list.
        recorder?.Invoke(new(PublisherCall.Analytics, "level_completed", level, parameters));
    }

    public void LevelFailed(int level)
    {
        write($"analytics level_failed level={N(level)}");
        recorder?.Invoke(new(PublisherCall.Analytics, "level_failed", level, None));
    }

    public void Event(string name, int level, IReadOnlyList<AnalyticsParameter> parameters)
    {
        write(Line($"analytics event {name} level={N(level)}", parameters));
        // The record carries the bare event name, while the text line puts the word "event" before
        // it. An event named "level_failed" with no parameters therefore gives the same record as
        // LevelFailed, though the lines differ.
        recorder?.Invoke(new(PublisherCall.Analytics, name, level, parameters));
    }

    public void Transaction(string type, int level, long amount, long finalAmount, string source)
    {
        write($"analytics transaction {type} level={N(level)} amount={N(amount)} final={N(finalAmount)} source=\"{source}\"");
        recorder?.Invoke(new(PublisherCall.Analytics, "transaction", level,
            [AnalyticsParameter.Of("type", type), AnalyticsParameter.Of("amount", amount), AnalyticsParameter.Of("final", finalAmount), AnalyticsParameter.Of("source", source)]));
    }

    public void CheckDependencies(Action<AppAnalyticsDependencyStatus> onChecked)
    {
        write($"app-analytics dependencies {DependencyStatus}");
        recorder?.Invoke(new(PublisherCall.AppAnalytics, "dependencies", null, [AnalyticsParameter.Of("status", DependencyStatus.ToString())]));
        // Runs before this method returns, and after the line and record are out, so whatever the
        // callback logs comes after the check. Callers must have their state ready before they
        // ask.
        onChecked(DependencyStatus);
    }

    public void SetCollectionEnabled(bool enabled)
    {
        write($"app-analytics collection {(enabled ? "on" : "off")}");
        recorder?.Invoke(new(PublisherCall.AppAnalytics, "collection", null, [AnalyticsParameter.Of("enabled", enabled ? "on" : "off")]));
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        write(Line($"app-analytics event {name}", parameters));
        recorder?.Invoke(new(PublisherCall.AppAnalytics, name, null, parameters));
    }

    public void TrackEvent(string token)
    {
        write($"attribution event {token}");
        recorder?.Invoke(new(PublisherCall.Attribution, "event", null, [AnalyticsParameter.Of("token", token)]));
    }

    public void TrackEvent(string token, double revenue, string currency)
    {
        write($"attribution event {token} revenue={N(revenue)} {currency}");
        // Both TrackEvent overloads record the name "event"; a reader tells a revenue event by its
        // extra revenue and currency parameters.
        recorder?.Invoke(new(PublisherCall.Attribution, "event", null,
            [AnalyticsParameter.Of("token", token), AnalyticsParameter.Of("revenue", revenue), AnalyticsParameter.Of("currency", currency)]));
    }

    public void TrackAdRevenue(AttributionAdRevenue record)
    {
        var line = new StringBuilder(96);
        line.Append(CultureInfo.InvariantCulture, $"attribution ad_revenue source=\"{record.Source}\" revenue={N(record.Revenue)} {record.Currency}");
        line.Append(CultureInfo.InvariantCulture, $" network=\"{record.Network}\" unit=\"{record.AdUnit}\" placement=\"{record.Placement}\"");
        // Callback parameters follow the fixed fields in their own order, in the line and in the
        // record alike.
        foreach (var p in record.CallbackParameters)
        {
            line.Append(CultureInfo.InvariantCulture, $" {p.Key}=\"{p.Value}\"");
        }

        write(line.ToString());
        // The line is already written; without a recorder the parameter list below would be built
        // for nothing.
        if (recorder == null)
        {
            return;
        }

        var parameters = new List<AnalyticsParameter>
        {
            AnalyticsParameter.Of("source", record.Source),
            AnalyticsParameter.Of("revenue", record.Revenue),
            AnalyticsParameter.Of("currency", record.Currency),
            AnalyticsParameter.Of("network", record.Network),
            AnalyticsParameter.Of("unit", record.AdUnit),
            AnalyticsParameter.Of("placement", record.Placement),
        };
        foreach (var p in record.CallbackParameters)
        {
            parameters.Add(AnalyticsParameter.Of(p.Key, p.Value));
        }

        recorder(new(PublisherCall.Attribution, "ad_revenue", null, parameters));
    }

    /// <summary>
    /// Appends each parameter's own text after one space. With no parameters the head comes back
    /// unchanged, as in "analytics event rw_undo_button level=3", with no trailing space.
    /// </summary>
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

    /// <summary>
    /// Invariant culture keeps the decimal point on every machine: 0.002 is written "0.002", never
    /// "0,002".
    /// </summary>
    private static string N(double n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Int levels bind to this overload, since C# prefers long over double for an int; amounts stay
    /// exact instead of being rounded to a double.
    /// </summary>
    private static string N(long n) => n.ToString(CultureInfo.InvariantCulture);
}
