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
}
