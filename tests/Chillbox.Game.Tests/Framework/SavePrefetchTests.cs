/*
 * Runs two harnesses over the same files and prefs: the first writes the saves, the second lets
 * the prefetch parse the file to its end. The file is then kept, swapped or torn before the second
 * run asks for its first system, which is what makes the save load. Each row so tells whether the
 * loaded values come from the bytes on disk at that moment or from the early parse.
 */
using Chillbox.Engine.Logging;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.Save;

namespace Chillbox.Game.Tests.Framework;

/// <summary>The save parsed ahead on another core is used only when the save system reads the very same bytes.</summary>
public sealed class SavePrefetchTests
{
    [Theory]
    [InlineData("left alone", 5)]
    [InlineData("replaced by another save", 7)]
    [InlineData("torn", 0)]
    public void The_save_system_loads_the_file_as_it_reads_it_whatever_the_prefetch_saw(string afterPrefetch, int gamesStarted)
    {
        // Two pauses write two saves: the bytes holding 7 are set aside, and the file is left
        // holding 5. The prefetch therefore sees 5, and a result of 7 can only come from the
        // swapped file.
        var h = new GameHarness();
        Tavo.GetSystem<GameStateSystem>()!.GamesStarted = 7;
        h.World.NotifyApplicationPause(true);
        var seven = h.Files.ReadAllBytes(h.SavePath);
        Tavo.GetSystem<GameStateSystem>()!.GamesStarted = 5;
        h.World.NotifyApplicationPause(true);

        // NOTE: without the backup the file alone decides, so a wrongly taken early parse shows.
        h.Prefs.DeleteKey("Chillbox_BACKUP");
        var next = new GameHarness(h.Files, h.Prefs);
        SavePrefetch.Start(next.World);
        next.World.Services.Get<SavePrefetch>()!.Wait();
        var torn = "{ \"version\": 1, \"ent"u8.ToArray();
        switch (afterPrefetch)
        {
            case "replaced by another save":
                h.Files.WriteAllBytes(h.SavePath, seven);
                break;
            case "torn":
                h.Files.WriteAllBytes(h.SavePath, torn);
                break;
        }

        Assert.Equal(gamesStarted, Tavo.GetSystem<GameStateSystem>()!.GamesStarted);
        var reported = next.Log.Lines.Any(l => l.Type == LogType.Warning && l.Message.StartsWith("Reading error: ", StringComparison.Ordinal));
        Assert.Equal(afterPrefetch == "torn", reported);
        Assert.Equal(afterPrefetch == "torn", Tavo.GetSystem<SaveSystem>()!.IsFirstRun);
        if (afterPrefetch == "torn")
        {
            // The unreadable bytes must survive unchanged under a new name, in exactly one copy.
            Assert.Equal(torn, h.Files.ReadAllBytes(Assert.Single(h.Files.Find("/data", "Save.dat.damaged-"))));
        }
    }
}
