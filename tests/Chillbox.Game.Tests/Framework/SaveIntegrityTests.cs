/*
 * Damages stored saves and checks what the next launch loads and what it keeps. A harness plays,
 * saves on pause and gets its file or backup overwritten; Restart then launches again over the
 * same storage. A damaged file has to give way to the backup, and two damaged copies to a fresh
 * start, with the damaged bytes set aside under a dated name. Other tests cover the limit on those
 * copies, values that cannot be written, and plain documents that must still load.
 */
using System.Diagnostics;
using System.Text;
using Chillbox.Engine.Logging;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.Save;

namespace Chillbox.Game.Tests.Framework;

/// <summary>Saves that prove themselves: a damaged copy is never loaded as progress, and never lost.</summary>
public sealed class SaveIntegrityTests
{
    private const string DamagedPrefix = "/data/Save.dat.damaged-";

    public static TheoryData<string> DamagedButParsing => new()
    {
        // each turns the written file (5 games started, backup alike) into a document that still parses
        "known key, wrong type",
        "no known key",
        "a letter of a key flipped",
        "a value from an older save spliced in",
        "a type name nested 60000 deep",
        "a number beyond double",
    };

    [Theory]
    [MemberData(nameof(DamagedButParsing))]
    public void A_damaged_file_that_parses_restores_from_the_backup_keeps_the_copy_and_survives_the_next_save(string damage)
    {
        var h = new GameHarness();
        Tavo.GetSystem<GameStateSystem>()!.GamesStarted = 5;
        // The pause writes both the file and the backup with 5 games started; only the file is
        // damaged below, so the backup can still supply the 5.
        h.World.NotifyApplicationPause(true);
        var written = Encoding.UTF8.GetString(h.Files.ReadAllBytes(h.SavePath));
        // The two edited saves keep valid syntax and types, so parsing alone cannot reject them: a
        // 5 turned into a 2 is a perfectly good number. The others fail on content, for example
        // 1e400, which is beyond the largest double of about 1.8e308.
        var bad = Encoding.UTF8.GetBytes(damage switch
        {
            "known key, wrong type" => "{\"version\":1,\"entries\":{\"Tavo.Game.GamesWon\":{\"type\":\"string\",\"value\":\"x\"}}}",
            "no known key" => "{\"version\":1,\"entries\":{\"junk\":{\"type\":\"int\",\"value\":1}}}",
            "a letter of a key flipped" => Once(written, "GamesStarted", "GamesStarteD"),
            "a value from an older save spliced in" => Once(written, "\"value\":5", "\"value\":2"),
            "a type name nested 60000 deep" => "{\"version\":1,\"entries\":{\"Tavo.Game.GamesWon\":{\"type\":\""
                + string.Concat(Enumerable.Repeat("list<", 60000)) + "int" + new string('>', 60000) + "\",\"value\":[]}}}",
            _ => "{\"version\":1,\"entries\":{\"Tavo.Currency.GOLD\":{\"type\":\"double\",\"value\":1e400},\"Tavo.Game.GamesWon\":{\"type\":\"int\",\"value\":1}}}",
        });
        h.Files.WriteAllBytes(h.SavePath, bad);

        // Start-up is timed because a type name nested 60000 deep could make a careless parser
        // very slow; the whole restart has to stay under a second.
        var clock = Stopwatch.StartNew();
        var next = h.Restart();
        clock.Stop();

        Assert.False(Tavo.GetSystem<SaveSystem>()!.IsFirstRun);
        Assert.Equal(5, Tavo.GetSystem<GameStateSystem>()!.GamesStarted);
        Assert.Contains(next.Log.Lines, l => l.Type == LogType.Warning && l.Message.StartsWith("Reading error: ", StringComparison.Ordinal));
        Assert.Contains("Save data is read from the preference-store backup.", next.Log.Lines.Select(l => l.Message));
        // Exactly one copy is set aside, holding the damaged bytes unchanged.
        var kept = Assert.Single(h.Files.Find("/data", "Save.dat.damaged-"));
        Assert.Equal(bad, h.Files.ReadAllBytes(kept));
        Assert.True(clock.ElapsedMilliseconds < 1000, $"start-up took {clock.ElapsedMilliseconds} ms");

        // The exit save writes the restored progress, so the launch after it still has it.
        next.World.NotifyApplicationPause(true);
        h.Restart();
        Assert.Equal(5, Tavo.GetSystem<GameStateSystem>()!.GamesStarted);
        // The save and the second restart neither remove the kept copy nor add another, because
        // the file they leave behind is sound.
        Assert.Single(h.Files.Find("/data", "Save.dat.damaged-"));
    }

    [Fact]
    public void With_both_copies_damaged_the_run_starts_fresh_and_keeps_both_once()
    {
        var h = new GameHarness();
        Tavo.GetSystem<GameStateSystem>()!.GamesStarted = 5;
        h.World.NotifyApplicationPause(true);
        h.Files.WriteAllBytes(h.SavePath, "{ torn"u8.ToArray());
        // This backup is valid Base64 and valid JSON but has no entries. It must count as damaged
        // and not as an empty save, so it is kept beside the torn file.
        h.Prefs.SetString("Chillbox_BACKUP", Convert.ToBase64String("{\"version\":1,\"entries\":{}}"u8.ToArray()));

        var next = h.Restart();

        Assert.True(Tavo.GetSystem<SaveSystem>()!.IsFirstRun);
        var kept = h.Files.Find("/data", "Save.dat.damaged-");
        Assert.Equal(2, kept.Count);
        // The suffix tells the backup's copy from the file's, as both can be set aside within the
        // same second.
        Assert.Contains(kept, p => p.EndsWith("-backup", StringComparison.Ordinal));
        Assert.Contains(kept, p => h.Files.ReadAllBytes(p).AsSpan().SequenceEqual("{ torn"u8));

        // Every read of the run (each system reads while the data is empty) keeps nothing twice.
        Tavo.GetSystem<SaveSystem>()!.Read();
        // The data of a fresh run is still empty, so Read goes back to the same damaged sources;
        // it has to recognize them as already kept.
        Assert.Equal(2, h.Files.Find("/data", "Save.dat.damaged-").Count);
        Assert.Contains(next.Log.Lines, l => l.Message.StartsWith("The damaged save is kept as '" + DamagedPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void Only_the_newest_damaged_copies_stay()
    {
        var h = new GameHarness();
        var copies = new DamagedCopies(h.World, h.SavePath);
        var second = 0;
        // Each reading of the clock moves it on by one second, which gives every copy a name of
        // its own and a known age.
        h.World.App.WallClock = () => DateTimeOffset.UnixEpoch.AddSeconds(second++);
        for (var i = 0; i < DamagedCopies.KEEP_COUNT + 3; i++)
        {
            copies.Keep([(byte)i], "");
        }

        var kept = copies.List();
        Assert.Equal(DamagedCopies.KEEP_COUNT, kept.Count);
        // The list runs from oldest to newest. Bytes 0 to 7 are kept in turn and 0, 1 and 2 are
        // dropped, so the first one left holds 3 and the last is stamped 000007. A different
        // KEEP_COUNT would need a different stamp in the next assertion.
        Assert.Equal(3, h.Files.ReadAllBytes(kept[0])[0]);
        Assert.Equal(DamagedPrefix + "19700101-000007", kept[^1]);
    }

    [Fact]
    public void Numbers_without_a_written_form_are_refused_at_set_and_one_unsaveable_value_does_not_stop_the_rest()
    {
        var h = new GameHarness();
        var save = Tavo.GetSystem<SaveSystem>()!;
        save.Set("Tavo.Currency.GOLD", 10d);
        // Refused when it is set, so the earlier 10 stays and is what the next launch loads.
        save.Set("Tavo.Currency.GOLD", double.PositiveInfinity);
        save.Set("Tavo.Currency.KEY", double.NaN);
        save.Set("ratio", float.NegativeInfinity);
        // Set raises no objection to this type; the error appears only when the save is written,
        // where the entry is left out and the others still go through.
        save.Set("handle", new object());
        Tavo.GetSystem<GameStateSystem>()!.GamesWon = 3;
        h.World.NotifyApplicationPause(true);

        var errors = h.Log.Lines.Where(l => l.Type == LogType.Error).Select(l => l.Message).ToList();
        Assert.Contains(errors, m => m.StartsWith("Save key 'Tavo.Currency.GOLD': Infinity is not a finite number", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.StartsWith("Save key 'Tavo.Currency.KEY'", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.StartsWith("Save key 'ratio'", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.StartsWith("Writing error: \"handle\"", StringComparison.Ordinal));
        // A refused first value must not leave an empty key behind.
        Assert.False(save.HasKey("Tavo.Currency.KEY"));

        h.Restart();
        var loaded = Tavo.GetSystem<SaveSystem>()!;
        Assert.Equal(10d, loaded.Get("Tavo.Currency.GOLD", 0d));
        Assert.Equal(3, Tavo.GetSystem<GameStateSystem>()!.GamesWon);
        Assert.False(loaded.HasKey("handle"));
    }

    [Fact]
    public void Files_written_before_the_integrity_check_still_load()
    {
        var h = new GameHarness();
        // The document holds nothing but a version and entries, so the absence of integrity data
        // must not be taken for damage. The second key checks that an entry outside the game state
        // survives loading as well.
        h.Files.WriteAllBytes(h.SavePath, "{\"version\":1,\"entries\":{\"Tavo.Game.GamesWon\":{\"type\":\"int\",\"value\":9},\"Tavo.Shop.NewKey\":{\"type\":\"string\",\"value\":\"kept\"}}}"u8.ToArray());

        h.Restart();

        Assert.Equal(9, Tavo.GetSystem<GameStateSystem>()!.GamesWon);
        Assert.Equal("kept", Tavo.GetSystem<SaveSystem>()!.Get("Tavo.Shop.NewKey", ""));
        // Nothing was set aside, so the plain document was accepted directly and not recovered as
        // damaged.
        Assert.Empty(h.Files.Find("/data", "Save.dat.damaged-"));
    }

    /// <summary>
    /// Replaces the first occurrence only, so a single spot of the save is changed. The assertion
    /// stops a case whose text is no longer in the save from passing with an undamaged file.
    /// </summary>
    private static string Once(string text, string what, string with)
    {
        var at = text.IndexOf(what, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{what}' not in the written save");
        return string.Concat(text.AsSpan(0, at), with, text.AsSpan(at + what.Length));
    }
}
