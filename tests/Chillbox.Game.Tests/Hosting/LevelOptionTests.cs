/*
 * Exercises the upper bound of the --level option in one test whose runs share a temporary data
 * folder. A first run creates the save and the prefs, the refused starts must then leave both byte
 * for byte as they were, and a last run with the highest index must succeed and store that index.
 */
using Chillbox.Hosting;
using Tavorin.Systems.Save;

namespace Chillbox.Game.Tests.Hosting;

public sealed class LevelOptionTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-level-option-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_level_index_past_the_list_is_an_option_error_that_leaves_the_save_alone_and_the_last_index_plays()
    {
        Assert.Equal(0, Program.Main(["--headless", "--frames", "3", "--data-dir", dir]));
        var save = Path.Combine(dir, "Save.dat");
        var prefs = Path.Combine(dir, "prefs.json");
        var (saveBefore, prefsBefore) = (File.ReadAllBytes(save), File.ReadAllBytes(prefs));
        var levels = Directory.GetFiles(Path.Combine(GameSession.ContentFolder(), "levels", "rewardedAllLevesPerTwo"), "*.json").Length;

        // The list's own count is the first index refused: with 10 levels, 9 plays and 10 does
        // not. The larger values must give the same message, with no overflow at int.MaxValue.
        foreach (var past in new[] { levels, 999, int.MaxValue })
        {
            var (session, error) = GameSession.Start(new AppOptions { Headless = true, Frames = 3, DataDir = dir, Level = past }, TextWriter.Null);
            Assert.Null(session);
            Assert.Equal($"Option --level needs an index from 0 to {levels - 1} (the normal level list has {levels} levels), not '{past}'.", error);
        }

        Assert.Equal(2, Program.Main(["--headless", "--frames", "3", "--data-dir", dir, "--level", "999"]));
        Assert.Equal(saveBefore, File.ReadAllBytes(save));
        Assert.Equal(prefsBefore, File.ReadAllBytes(prefs));

        Assert.Equal(0, Program.Main(["--headless", "--frames", "3", "--data-dir", dir, "--level", (levels - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)]));
        // The saved number equals the option's index unchanged, so both count from 0.
        var saved = new SaveSerializer(typeof(SaveSystem).Assembly).Deserialize(File.ReadAllBytes(save), SaveFormat.JSON);
        Assert.Equal(levels - 1, saved["Tavo.Level.CurrentLevelNumber"]);
    }
}
