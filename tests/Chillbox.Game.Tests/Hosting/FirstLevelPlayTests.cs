/*
 * Plays the first level headless with a fixed seed, then reads the run back from disk: event order
 * and counts from the trace, the analytics calls, and the save. TraceFile does the reading of the
 * trace, which is complete only once Main has returned. The script, the seed and the level's
 * content belong together, so a change to any of them can alter the counts.
 */
using System.Text.Json;
using Chillbox.Hosting;

namespace Chillbox.Game.Tests.Hosting;

public sealed class FirstLevelPlayTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-play-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_scripted_first_level_goes_from_the_first_touch_to_the_win_and_advances_the_level()
    {
        var trace = Path.Combine(dir, "play.jsonl");
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "first-level.json");

        Assert.Equal(0, Program.Main(["--headless", "--script", script, "--trace", trace, "--data-dir", Path.Combine(dir, "data"), "--seed", "7"]));

        var played = new TraceFile(trace);
        var events = played.EventNames;
        int At(string name) => events.IndexOf(name);

        Assert.DoesNotContain(played.Lines, l => l.TryGetProperty("log", out var k) && k.GetString() is "Error" or "Exception");
        // IndexOf gives -1 for a missing event. The check for 0 or more covers the first name, and
        // each later name must lie above the one before it, so the chain also proves that all of
        // them occurred.
        Assert.True(At("FirstInputEvent") >= 0 && At("FirstInputEvent") < At("FridgeControlInputEvent"));
        Assert.True(At("FridgeControlInputEvent") < At("BoxReadyEvent"));
        Assert.True(At("BoxReadyEvent") < At("SpawnObjectPoolableEvent"));
        Assert.True(At("SpawnObjectPoolableEvent") < At("LevelWinEvent") && At("LevelWinEvent") < At("GameWonEvent"));

        // Level 1 holds six oranges and six apples: one placed copy for each, after the guide's take-out lesson.
        var level = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameSession.ContentFolder(), "levels", "rewardedAllLevesPerTwo", "01.json"))).RootElement;
        var items = level.GetProperty("baskets").EnumerateArray().Sum(b => b.GetProperty("count").GetInt32());
        Assert.Equal(1, events.Count(e => e == "DespawnObjectPoolableEvent"));
        // The one copy taken out again has a spawn of its own, which is subtracted: 12 items in
        // the baskets mean 13 spawn events and 1 despawn.
        Assert.Equal(items, events.Count(e => e == "SpawnObjectPoolableEvent") - 1);
        Assert.Equal(1, events.Count(e => e == "GameWonEvent"));

        // The analytics stand-in: one trace line and one log line per call.
        Assert.Equal(["analytics level_started level=1", "analytics level_completed level=1 fill_ratio=1"], played.Analytics.Where(a => a.StartsWith("analytics level_", StringComparison.Ordinal)));
        Assert.Contains("analytics level_completed level=1 fill_ratio=1", File.ReadAllText(Path.Combine(dir, "data", GameSession.LogFileName)), StringComparison.Ordinal);

        var save = played.Save;
        // Winning level 1 moves both level numbers on to 2, while the count of won games is 1.
        Assert.Equal(2, save.GetProperty("Tavo.Level.CurrentLevelNumber").GetProperty("value").GetInt32());
        Assert.Equal(2, save.GetProperty("Tavo.Level.HighestLevelNumber").GetProperty("value").GetInt32());
        Assert.Equal(1, save.GetProperty("Tavo.Game.GamesWon").GetProperty("value").GetInt32());
    }
}
