using System.Text.Json;
using System.Text.RegularExpressions;

namespace Chillbox.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class AudioWindowTests(DisplayServer display)
{
    /// <summary>
    /// ALSA reads the user's configuration: a "null" output is a device that takes the sound and drops it,
    /// a missing card is no device at all. Either way two clicks play the button's tone and the app exits cleanly.
    /// </summary>
    [WindowTheory]
    [InlineData("pcm.!default { type null }", 0)]
    [InlineData("pcm.!default { type hw card 99 }", 1)]
    public void Clicks_play_through_the_device_or_run_on_silently_with_one_warning(string alsaConfig, int warnings)
    {
        var dir = AppRun.TempFolder();
        var home = Path.Combine(dir, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), alsaConfig + "\nctl.!default { type hw card 0 }\n");
        var script = Path.Combine(dir, "clicks.json");
        File.WriteAllText(script, "[{\"frames\": 3}, {\"tap\": [540, 1780]}, {\"frames\": 10}, {\"tap\": [540, 1780]}, {\"frames\": 10}]");

        var (code, output) = AppRun.Run(display, Path.Combine(dir, "data"), new Dictionary<string, string> { ["HOME"] = home }, "--script", script);

        Assert.True(code == 0, output);
        Assert.Equal(warnings, Regex.Matches(output, "No audio output device").Count);

        // What the sound and window libraries say goes to the log, not to the player's console.
        Assert.DoesNotContain("ALSA", output, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO:", output, StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(dir, "data", "Chillbox.log"));
        Assert.Contains("INFO: raylib: ", log, StringComparison.Ordinal);
        if (warnings > 0)
        {
            Assert.Contains("INFO: ALSA ", log, StringComparison.Ordinal);
            Assert.Contains("WARN: raylib: AUDIO: Failed to initialize playback device", log, StringComparison.Ordinal);
        }
    }

    /// <summary>A copy packed in the real game reaches the device: the trace says which sounds an output device took.</summary>
    [WindowTheory]
    [InlineData("pcm.!default { type null }", true)]
    [InlineData("pcm.!default { type hw card 99 }", false)]
    public void A_placement_in_the_game_reaches_the_audio_device(string alsaConfig, bool onDevice)
    {
        var dir = AppRun.TempFolder();
        var home = Path.Combine(dir, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), alsaConfig + "\nctl.!default { type hw card 0 }\n");
        var script = Path.Combine(dir, "place.json");
        File.WriteAllText(script, """
            [{"frames": 60}, {"tap": {"target": "fridge"}}, {"wait": 1.0}, {"tap": {"target": "box", "index": 0}}, {"wait": 1.0},
             {"tap": {"target": "basket", "index": 0}}, {"frames": 2}, {"tap": {"target": "cell", "box": 0, "row": 1, "col": 0}}, {"frames": 20}]
            """);
        var trace = Path.Combine(dir, "trace.jsonl");

        var (code, output) = AppRun.RunGame(display, Path.Combine(dir, "data"), new Dictionary<string, string> { ["HOME"] = home }, "--script", script, "--trace", trace, "--ads", "finished");

        Assert.True(code == 0, output);
        var sounds = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).Where(l => l.TryGetProperty("sound", out _)).ToList();
        var placed = sounds.Single(s => s.GetProperty("sound").GetString() == "ObjectDespawn");
        Assert.Equal(onDevice, placed.GetProperty("device").GetBoolean());
        Assert.Equal(1.1f, placed.GetProperty("pitch").GetSingle(), 3);
        Assert.All(sounds.Where(s => s.GetProperty("sound").GetString() is "FridgeOpen" or "BoxOpen"), s => Assert.Equal(onDevice, s.GetProperty("device").GetBoolean()));

        // The music starts with the game, before the window opens, and carries on through the device once it is there.
        var music = sounds.Where(s => s.GetProperty("sound").GetString() == "BackgroundMusic").Select(s => s.GetProperty("device").GetBoolean()).ToList();
        Assert.Equal(onDevice ? [false, true] : [false], music);
    }
}
