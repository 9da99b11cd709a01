/*
 * Runs the whole program headless through Program.Main and then reads the trace it wrote, one JSON
 * object per line. One test replays the first-level script and works out the filled cells from
 * spawn and despawn events; the other writes a tiny script and checks the message logged for a tap
 * that has no target. Scripts made here, traces and save data go to a temporary folder that
 * Dispose deletes.
 */
using System.Text.Json;
using Chillbox.Hosting;

namespace Chillbox.Game.Tests.Automation;

public sealed class TraceTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-trace-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_trace_shows_the_cells_each_copy_fills_as_arrays_and_the_first_level_fills_every_cell()
    {
        var trace = Path.Combine(dir, "play.jsonl");
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "first-level.json");
        Assert.Equal(0, Program.Main(["--headless", "--script", script, "--trace", trace, "--data-dir", Path.Combine(dir, "data"), "--seed", "7"]));

        var played = new TraceFile(trace);
        List<JsonElement> Sent(string name) => [.. played.Sent(name).Select(l => l.GetProperty("fields"))];
        var spawns = Sent("SpawnObjectPoolableEvent");
        // Level 1 packs each basket's item into a box of its own: the item tells the boxes apart.
        var cells = new HashSet<(int, int, int, int)>();
        foreach (var f in spawns)
        {
            // Each index list is a JSON array with one number per cell on that axis; the copies
            // here fill one cell, so each list holds a single number.
            int[] Numbers(string name) => [.. f.GetProperty(name).EnumerateArray().Select(n => n.GetInt32())];
            var (x, y, z) = (Numbers("XIndexList"), Numbers("YIndexList"), Numbers("ZIndexList"));
            Assert.Single(x);
            Assert.Single(y);
            Assert.Single(z);
            Assert.Equal("Box 2x3x1", f.GetProperty("BaseBoxGrid").GetString());
            // A copy put back into its old cell gives the same tuple again, so the set counts
            // distinct cells, not spawns.
            cells.Add((f.GetProperty("ObjectID").GetInt32(), x[0], y[0], z[0]));
        }

        // The script's undo lesson takes one copy out and puts it back.
        Assert.Equal(12, cells.Count);
        // Undoing adds one despawn and one more spawn, so 13 spawns less 1 despawn still leaves 12
        // copies in place.
        Assert.Equal(12, spawns.Count - Sent("DespawnObjectPoolableEvent").Count);
    }

    [Theory]
    [InlineData("continue", "Script step 2: target 'continue' is not on screen yet; step skipped.")]
    [InlineData("contine", "Script step 2: there is no target 'contine' (known now: ")]
    public void A_target_that_is_not_on_screen_yet_is_told_apart_from_one_that_does_not_exist(string target, string message)
    {
        var script = Path.Combine(dir, "early.json");
        File.WriteAllText(script, $"[{{\"frames\": 5}}, {{\"tap\": {{\"target\": \"{target}\"}}}}, {{\"frames\": 2}}]");
        var trace = Path.Combine(dir, "early.jsonl");
        Assert.Equal(0, Program.Main(["--headless", "--script", script, "--trace", trace, "--data-dir", Path.Combine(dir, "data")]));

        // The trace mixes events and log entries, so lines without a "log" property are dropped
        // first. Assert.Single then fails both when the step is not reported and when it is
        // reported twice.
        var logs = File.ReadLines(trace).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.TryGetProperty("log", out _))
            .Select(l => l.GetProperty("message").GetString()!)
            .Where(m => m.StartsWith("Script step", StringComparison.Ordinal))
            .ToList();
        Assert.StartsWith(message, Assert.Single(logs), StringComparison.Ordinal);
    }
}
