/*
 * Plays the first shipped level from start to early finish through the real program entry point,
 * without a window. The test builds a list of taps and waits, writes it as a JSON script, runs
 * Program.Main on it and then reads the trace and the closing save. Script, trace and save data
 * share one temporary folder, which Dispose deletes.
 */
using System.Text.Json;
using Chillbox.Hosting;

namespace Chillbox.Game.Tests.UndoButton;

public sealed class LevelEndPlayTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-level-end-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Ending_the_shipped_first_level_early_wins_it_with_the_fill_reached()
    {
        // Box 0 full (6 of 12 cells) is one short of the first level's 51 %; one apple in box 1 makes it winnable.
        var steps = new List<object> { new { frames = 60 }, Tap("fridge"), new { wait = 1.0 }, Tap("box", ("index", 0)), new { wait = 1.0 }, Tap("basket", ("index", 0)), new { frames = 2 } };
        // NOTE: row 1 before row 0, the order in which every tap of the stroke lands a copy.
        for (var i = 0; i < 6; i++)
        {
            // Goes through row 1, columns 0 to 2, then row 0: i = 4 gives row 1 - 1 = 0 and column
            // 1.
            steps.Add(Tap("cell", ("box", 0), ("row", 1 - (i / 3)), ("col", i % 3)));
            if (i == 0)
            {
                // The first level's guide: undo on, take the copy out, pick again and put it back.
                steps.AddRange([new { frames = 30 }, Tap("undo"), new { frames = 10 }, Tap("cell", ("box", 0), ("row", 1), ("col", 0)), new { frames = 10 }, Tap("basket", ("index", 0)), new { frames = 2 }, Tap("cell", ("box", 0), ("row", 1), ("col", 0))]);
            }
        }

        steps.AddRange([new { frames = 10 }, Tap("boxReturn"), new { wait = 1.0 }, Tap("box", ("index", 1)), new { wait = 1.0 }, Tap("basket", ("index", 1)), new { frames = 2 }]);
        steps.AddRange([Tap("cell", ("box", 1), ("row", 1), ("col", 0)), new { wait = 0.5 }, Tap("levelEnd"), new { wait = 6.0 }]);
        var script = Path.Combine(dir, "level-end.json");
        File.WriteAllText(script, JsonSerializer.Serialize(steps));
        var trace = Path.Combine(dir, "play.jsonl");

        // Main runs in this process and must return 0; the trace is read only afterwards, because
        // the save is taken from its last line.
        Assert.Equal(0, Program.Main(["--headless", "--script", script, "--trace", trace, "--data-dir", Path.Combine(dir, "data"), "--seed", "7"]));

        var played = new TraceFile(trace);
        var Sent = played.Sent;

        Assert.DoesNotContain(played.Lines, l => l.TryGetProperty("log", out var k) && k.GetString() is "Error" or "Exception");
        // Six copies in box 0 and one in box 1; the guide's extra take-out and put-back cancel
        // out.
        Assert.Equal(7, Sent("SpawnObjectPoolableEvent").Count - Sent("DespawnObjectPoolableEvent").Count);
        Assert.NotEmpty(Sent("LevelWinnableEvent"));
        Assert.Empty(Sent("LevelWinEvent"));
        // 7 / 12 is 58.33 percent, reported as 58.
        Assert.Equal(58, Sent("NextLevelTappedEvent").Single().GetProperty("fields").GetProperty("accuracyRatio").GetInt32());
        Assert.Equal(7f / 12f, Sent("LevelEndButtonEvent").Single().GetProperty("fields").GetProperty("levelPassPercentage").GetSingle(), 4);
        Assert.Single(Sent("GameWonEvent"));

        var save = played.Save;
        Assert.Equal(2, save.GetProperty("Tavo.Level.HighestLevelNumber").GetProperty("value").GetInt32());
        Assert.Equal(1, save.GetProperty("Tavo.Game.GamesWon").GetProperty("value").GetInt32());
    }

    /// <summary>
    /// Builds one script step, for example {"tap": {"target": "box", "index": 0}}; a repeated key
    /// would overwrite the earlier value.
    /// </summary>
    private static Dictionary<string, object> Tap(string target, params (string Key, int Value)[] numbers)
    {
        var t = new Dictionary<string, object> { ["target"] = target };
        foreach (var (key, value) in numbers)
        {
            t[key] = value;
        }

        return new Dictionary<string, object> { ["tap"] = t };
    }
}
