/*
 * Checks the analytics file in two ways: a scripted headless run through Program.Main whose output
 * is parsed line by line, and an AnalyticsFile built directly with a fixed clock and a small size
 * limit. The tests write into a temp folder that a field initializer creates and Dispose deletes;
 * xUnit builds a new instance for each test, so no files carry over between them. The files are
 * read only once their writer is done, after Main returns or the AnalyticsFile is disposed.
 */
using System.Text.Json;
using Chillbox.Hosting;
using Tavorin.Platform;

namespace Chillbox.Game.Tests.Hosting;

/// <summary>The data folder's analytics file: what a played level leaves in it, and its rotation.</summary>
public sealed class AnalyticsFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-analytics-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_first_level_and_its_roulette_leave_one_json_object_a_line_with_a_full_fill_ratio()
    {
        var data = Path.Combine(dir, "data");
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "first-level-continue.json");
        Assert.Equal(0, Program.Main(["--headless", "--script", script, "--data-dir", data, "--seed", "7"]));

        var lines = File.ReadAllLines(Path.Combine(data, AnalyticsFile.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The names are compared as a sequence, so the order of the five properties counts:
        // adding, dropping or moving one fails here.
        Assert.All(lines, l => Assert.Equal(["service", "name", "parameters", "level", "time"], l.EnumerateObject().Select(p => p.Name)));
        Assert.All(lines, l => Assert.True(DateTimeOffset.TryParse(l.GetProperty("time").GetString(), out _)));
        string Name(JsonElement l) => l.GetProperty("name").GetString()!;
        // Single throws when the name is missing or appears twice, so a lookup also asserts that
        // exactly one such record was written.
        JsonElement Line(string name) => lines.Single(l => Name(l) == name);

        Assert.Equal(1, Line("level_started").GetProperty("level").GetInt32());
        var completed = Line("level_completed");
        Assert.Equal(1, completed.GetProperty("level").GetInt32());
        Assert.Equal(1d, completed.GetProperty("parameters").GetProperty("fill_ratio").GetDouble());

        // The records sent by the undo toggle and the roulette in play, with their parameters.
        Assert.Equal("free", Line("undo_button_click").GetProperty("parameters").GetProperty("undoType").GetString());
        var money = Line("transaction").GetProperty("parameters");
        Assert.Equal(("money", 100, "Claim5x"), (money.GetProperty("type").GetString(), money.GetProperty("amount").GetInt32(), money.GetProperty("source").GetString()));
        var order = lines.Select(Name).ToList();
        // IndexOf gives -1 for a missing name, which would pass on the left of a comparison. Line
        // has already proved level_started and level_completed present, and every name on the
        // right must then have an index above 0.
        Assert.True(order.IndexOf("level_started") < order.IndexOf("undo_toggle_button"));
        Assert.True(order.IndexOf("level_completed") < order.IndexOf("claim5x_rw_offered"));
        Assert.True(order.IndexOf("claim5x_rw_offered") < order.IndexOf("claim5x_rw_rejected"));
        Assert.Equal("app-analytics", Line("ad_impression").GetProperty("service").GetString());
        // A call without a level still writes the property, as JSON null.
        Assert.Equal(JsonValueKind.Null, Line("ad_impression").GetProperty("level").ValueKind);
    }

    [Fact]
    public void A_file_that_would_pass_its_limit_moves_aside_and_a_new_one_starts_with_the_call()
    {
        var clock = new DateTimeOffset(2026, 12, 25, 1, 2, 3, TimeSpan.Zero);
        var file = new AnalyticsFile(dir, () => clock, maxBytes: 600);
        for (var i = 0; i < 12; i++)
        {
            file.Write(new PublisherCall(PublisherCall.Analytics, "event" + i, 3, [AnalyticsParameter.Of("n", i), AnalyticsParameter.Of("text", "x\"y")]));
        }

        file.Dispose();
        var current = File.ReadAllLines(Path.Combine(dir, AnalyticsFile.FileName));
        var rotated = File.ReadAllLines(Path.Combine(dir, AnalyticsFile.RotatedName));
        Assert.True(new FileInfo(Path.Combine(dir, AnalyticsFile.FileName)).Length <= 600);
        Assert.True(new FileInfo(Path.Combine(dir, AnalyticsFile.RotatedName)).Length <= 600);

        // The last calls in order across the two files; each line a whole object.
        var names = rotated.Concat(current).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToList();
        Assert.Equal("event11", names[^1]);
        // Older records may be gone after repeated rotation, so the expected range is counted back
        // from the end: with 8 names left it is event4 to event11, without a gap or a swap.
        Assert.Equal(Enumerable.Range(12 - names.Count, names.Count).Select(i => "event" + i), names);
        var last = JsonDocument.Parse(current[^1]).RootElement;
        Assert.Equal("x\"y", last.GetProperty("parameters").GetProperty("text").GetString());
        Assert.Equal("2026-12-25T01:02:03.000Z", last.GetProperty("time").GetString());

        // A new session appends to the current file.
        using (var again = new AnalyticsFile(dir, () => clock, maxBytes: 600))
        {
            again.Write(new PublisherCall(PublisherCall.Attribution, "event", null, []));
        }

        // One more line means that the second instance kept the old ones and that its short record
        // still fitted under the limit; a rotation here would leave a single line.
        Assert.Equal(current.Length + 1, File.ReadAllLines(Path.Combine(dir, AnalyticsFile.FileName)).Length);
    }
}
