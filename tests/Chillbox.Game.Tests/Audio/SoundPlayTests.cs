/*
 * Plays a scripted session through the program's own entry point and judges it by the JSON lines
 * of its trace. Play writes the input script and the remote configuration, runs the game and
 * returns the parsed trace; Sounds and FrameOf pick lines out of it. Runs with the same name share
 * a data directory, and so a save, unless reset is asked for.
 */
using System.Text.Json;
using Chillbox.Hosting;

namespace Chillbox.Game.Tests.Audio;

/// <summary>The shipped first level played headless through the app, read back from the trace's sound lines.</summary>
public sealed class SoundPlayTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-sound-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Removals_in_one_touch_fall_in_pitch_and_the_next_touch_starts_again_while_the_music_plays_on()
    {
        var lines = Play("new-sound", """{"new_placement_sound": true}""", reset: true);

        // The new placement sound uses the same clip as removals, so the six placements would be
        // counted too. Skipping to the frame of the first ToggleSpawnEvent, when take-out mode
        // begins, leaves the removals only.
        var removals = Sounds(lines).SkipWhile(s => s.GetProperty("frame").GetInt32() < FrameOf(lines, "ToggleSpawnEvent"))
            .Where(s => s.GetProperty("sound").GetString() == "ObjectDespawnNew").Select(s => s.GetProperty("pitch").GetSingle()).ToList();
        // Three falling pitches from the stroke, then 1.9 again for the separate tap.
        Assert.Equal([1.9f, 1.8f, 1.7f, 1.9f], removals);
        Assert.Equal(4, lines.Count(l => l.TryGetProperty("event", out var e) && e.GetString() == "DespawnObjectPoolableEvent"));

        // The music starts with the game, loops, and is never started again through menus and play.
        var music = Sounds(lines).Where(s => s.GetProperty("sound").GetString() == "BackgroundMusic").ToList();
        Assert.Single(music);
        Assert.True(music[0].GetProperty("loop").GetBoolean());
        Assert.Equal(0, music[0].GetProperty("frame").GetInt32());
        foreach (var name in new[] { "FridgeOpen", "BoxOpen", "BasketPick", "ButtonClick" })
        {
            Assert.Contains(Sounds(lines), s => s.GetProperty("sound").GetString() == name);
        }

        // The save is new, so vibration is off: the haptic is asked for and traced, but with the
        // outcome SwitchedOff.
        Assert.Contains(lines, l => l.TryGetProperty("haptic", out var h) && h.GetString() == "MediumImpact" && l.GetProperty("outcome").GetString() == "SwitchedOff");
    }

    [Fact]
    public void With_sound_off_nothing_but_the_music_plays_and_the_switch_holds_in_the_next_run()
    {
        var first = Play("off", """{"new_placement_sound": true, "no_sound": true}""", reset: true);
        // The same name without a reset keeps the save of the first run, and the empty
        // configuration no longer asks for silence, so only the saved switch can keep the sounds
        // off.
        var second = Play("off", "{}", reset: false);

        foreach (var run in new[] { first, second })
        {
            Assert.Equal(["BackgroundMusic"], Sounds(run).Select(s => s.GetProperty("sound").GetString()).ToList());
            // Proves that the session was really played: four removals happened, so the silence is
            // not that of a script that did nothing.
            Assert.Equal(4, run.Count(l => l.TryGetProperty("event", out var e) && e.GetString() == "DespawnObjectPoolableEvent"));
            // The last trace line carries the save as it stood at the end of the run.
            Assert.False(run[^1].GetProperty("save").GetProperty("Tavo.Sound.IsSoundEnabled").GetProperty("value").GetBoolean());
        }
    }

    private static IEnumerable<JsonElement> Sounds(List<JsonElement> lines) => lines.Where(l => l.TryGetProperty("sound", out _));

    /// <summary>
    /// Gives the frame of the first such event and throws if there is none, so a session that went
    /// astray fails here instead of giving an empty list.
    /// </summary>
    private static int FrameOf(List<JsonElement> lines, string eventName) =>
        lines.First(l => l.TryGetProperty("event", out var e) && e.GetString() == eventName).GetProperty("frame").GetInt32();

    /// <summary>Six copies into the first box, take-out mode, one stroke over a row (three removals), then one more tap.</summary>
    private List<JsonElement> Play(string name, string remoteConfig, bool reset)
    {
        var steps = new List<object> { new { frames = 60 }, Tap("fridge"), new { wait = 1.0 }, Tap("box", ("index", 0)), new { wait = 1.0 }, Tap("basket", ("index", 0)), new { frames = 2 } };
        for (var i = 0; i < 6; i++)
        {
            // Fills row 1 from column 0 to 2 first, then row 0: i = 2 gives row 1, column 2, and i
            // = 3 gives row 0, column 0.
            steps.Add(Tap("cell", ("box", 0), ("row", 1 - (i / 3)), ("col", i % 3)));
        }

        // Tapping undo enters take-out mode. Press, two drags and release form one touch over the
        // filled row 1; the later tap on row 0, column 0 is a second touch. Changing the cells
        // here or in the loop above changes the removal count the tests expect.
        steps.AddRange([new { frames = 10 }, Tap("undo"), new { wait = 1.0 }, Cell("press", 1, 0), Cell("drag", 1, 1), Cell("drag", 1, 2), Cell("release", 1, 2), new { frames = 5 }, Tap("cell", ("box", 0), ("row", 0), ("col", 0)), new { frames = 30 }]);
        var script = Path.Combine(dir, "removals.json");
        File.WriteAllText(script, JsonSerializer.Serialize(steps));
        var config = Path.Combine(dir, name + "-remote.json");
        File.WriteAllText(config, remoteConfig);
        // The unique part keeps a second run of the same name from sharing the first one's trace
        // file.
        var trace = Path.Combine(dir, name + $"-{Guid.NewGuid():N}.jsonl");
        List<string> args = ["--headless", "--script", script, "--trace", trace, "--data-dir", Path.Combine(dir, name), "--seed", "7", "--remote-config", config];
        if (reset)
        {
            args.Add("--reset-save");
        }

        Assert.Equal(0, Program.Main([.. args]));
        // The parsed documents are not disposed, because the returned elements read from their
        // document's memory and would throw once it was gone.
        return File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
    }

    /// <summary>
    /// A dictionary is used because the outer key varies: press at row 1, column 0 becomes
    /// {"press": {"target": "cell", "box": 0, "row": 1, "col": 0}}.
    /// </summary>
    private static Dictionary<string, object> Cell(string kind, int row, int col) =>
        new() { [kind] = new Dictionary<string, object> { ["target"] = "cell", ["box"] = 0, ["row"] = row, ["col"] = col } };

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
