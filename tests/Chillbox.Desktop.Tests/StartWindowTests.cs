namespace Chillbox.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class StartWindowTests(DisplayServer display)
{
    /// <summary>
    /// The window opens with the loading screen before the content loads; a run refused once the window is
    /// open (a level past the list) closes it without writing the player's preferences.
    /// </summary>
    [WindowFact]
    public void The_loading_screen_is_the_first_frame_before_the_content_and_a_refused_start_leaves_the_preferences_alone()
    {
        var data = Path.Combine(AppRun.TempFolder(), "data");
        var (code, output) = AppRun.RunGame(display, data, "--frames", "1", "--verbose");
        Assert.True(code == 0, output);
        var lines = output.Split('\n');
        int At(string text) => Array.FindIndex(lines, l => l.Contains(text, StringComparison.Ordinal));
        var (first, content, game) = (At("INFO: First frame "), At("INFO: Content: "), At("INFO: First game frame "));
        Assert.True(first >= 0 && first < content && content < game, output);

        var prefs = Path.Combine(data, "prefs.json");
        var before = File.ReadAllBytes(prefs);
        (code, output) = AppRun.RunGame(display, data, "--frames", "1", "--window", "600x900", "--level", "999");
        Assert.True(code == 2, output);
        Assert.Contains("Option --level needs an index", output, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(prefs));
    }
}
