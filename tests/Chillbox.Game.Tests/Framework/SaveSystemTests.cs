/*
 * Exercises the save from both ends: through the running systems, where a pause writes the file
 * and a backup in the prefs and a restart loads them, and through SaveSerializer alone, where
 * values and type names are checked without a world. Most launches use the harness's own file
 * system; the atomic write test binds a second world to a real folder. Tavo is reached statically,
 * so GetSystem answers for the world bound last, and systems must be fetched again after a
 * restart.
 */
using System.Text;
using Chillbox.Engine.Logging;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.Save;

namespace Chillbox.Game.Tests.Framework;

public sealed class SaveSystemTests
{
    /// <summary>
    /// The damage rows overwrite the backup under this key, so it must equal the key the save
    /// system uses, or they would damage nothing.
    /// </summary>
    private const string BackupKey = "Chillbox_BACKUP";

    [Fact]
    public void A_first_run_holds_exactly_the_defaults_and_loads_nothing()
    {
        var h = new GameHarness();
        var states = Tavo.GetSystem<GameStateSystem>()!;
        var save = Tavo.GetSystem<SaveSystem>()!;

        Assert.True(save.IsFirstRun);
        Assert.Contains("First run...", h.Log.Lines.Select(l => l.Message));
        Assert.Equal(
            ["Tavo.Game.GamesFailed", "Tavo.Game.GamesStarted", "Tavo.Game.GamesWon", "Tavo.Game.History", "Tavo.Game.IsNewUser"],
            save.Data!.Keys.Order(StringComparer.Ordinal));
        // The fallbacks here differ from the stored defaults: getting 0 rather than -1, and true
        // rather than false, proves that the keys are really held and not merely answered by the
        // fallback.
        Assert.Equal(0, save.Get("Tavo.Game.GamesStarted", -1));
        Assert.True(save.Get("Tavo.Game.IsNewUser", false));
        Assert.True(states.IsGameInitialState);
    }

    [Fact]
    public void Pause_writes_the_file_and_the_backup_and_the_next_launch_loads_them()
    {
        var h = new GameHarness();
        var states = Tavo.GetSystem<GameStateSystem>()!;
        states.GamesStarted = 3;
        states.IsNewUser = false;
        h.World.NotifyApplicationPause(true);

        Assert.True(h.Files.Exists(h.SavePath));
        Assert.True(h.Prefs.HasKey(BackupKey));
        Assert.Equal(1, h.Prefs.FlushCount);

        var next = h.Restart();
        var loaded = Tavo.GetSystem<GameStateSystem>()!;
        Assert.Equal(3, loaded.GamesStarted);
        Assert.False(loaded.IsNewUser);
        Assert.False(Tavo.GetSystem<SaveSystem>()!.IsFirstRun);
        Assert.Contains("Loading from local...", next.Log.Lines.Select(l => l.Message));
    }

    /// <summary>
    /// The text of each row is also its instruction: the test matches its start to choose what
    /// happens to the file and its end to choose what happens to the backup. Rewording a row
    /// changes what it does.
    /// </summary>
    public static TheoryData<string, bool, int> Damage => new()
    {
        // what happens to the file and the backup before the next launch, whether it is a first run, games started
        { "file deleted", false, 5 },
        { "file corrupt", false, 5 },
        { "file corrupt, backup corrupt", true, 0 },
        { "file deleted, backup not base64", true, 0 },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_lost_or_corrupt_file_falls_back_to_the_backup_then_to_a_first_run(string damage, bool firstRun, int gamesStarted)
    {
        var h = new GameHarness();
        Tavo.GetSystem<GameStateSystem>()!.GamesStarted = 5;
        h.World.NotifyApplicationPause(true);

        if (damage.StartsWith("file deleted", StringComparison.Ordinal))
        {
            h.Files.Delete(h.SavePath);
        }
        else
        {
            h.Files.WriteAllBytes(h.SavePath, Encoding.UTF8.GetBytes("{ not json"));
        }

        // "file corrupt" alone matches neither ending, so its backup stays whole and the 5 comes
        // back from there.
        if (damage.EndsWith("backup corrupt", StringComparison.Ordinal))
        {
            // This is valid base64 around cut-off JSON, so decoding succeeds and only the parse
            // fails. The next branch fails one step earlier, at the decoding.
            h.Prefs.SetString(BackupKey, Convert.ToBase64String(Encoding.UTF8.GetBytes("[1,2")));
        }
        else if (damage.EndsWith("not base64", StringComparison.Ordinal))
        {
            h.Prefs.SetString(BackupKey, "%%% not base64 %%%");
        }

        var next = h.Restart();
        var states = Tavo.GetSystem<GameStateSystem>()!;
        Assert.Equal(firstRun, Tavo.GetSystem<SaveSystem>()!.IsFirstRun);
        Assert.Equal(gamesStarted, states.GamesStarted);
        // Only the plain "file deleted" row expects no warning: a missing file is not a reading
        // error, and its backup is good. "file deleted, backup not base64" does expect one, from
        // the backup.
        Assert.Equal(damage.Contains("corrupt", StringComparison.Ordinal) || damage.Contains("base64", StringComparison.Ordinal),
            next.Log.Lines.Exists(l => l.Type == LogType.Warning && l.Message.StartsWith("Reading error: ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(SaveFormat.JSON)]
    [InlineData(SaveFormat.Binary)]
    public void Every_value_type_comes_back_with_its_type(SaveFormat format)
    {
        // The values are picked to show a loss: 1L << 40 does not fit an int, 0.1 + 0.2 is not the
        // same double as 0.3, the string leaves ASCII, and one nested list is empty.
        var data = new SaveData
        {
            ["int"] = 7,
            ["long"] = 1L << 40,
            ["bool"] = true,
            ["double"] = 0.1 + 0.2,
            ["float"] = 1.5f,
            ["string"] = "获得 + Ünïcode",
            ["list"] = new List<int> { 3, 1, 2 },
            ["map"] = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 },
            ["nested"] = new List<List<string>> { new() { "x" }, new() },
            ["record"] = new SampleRecord { Name = "Coffee", Count = 2, Ids = ["1", "2"] },
            ["history"] = new Stack<Type>([typeof(GameInitialState), typeof(GameReadyState), typeof(GamePlayingState)]),
        };
        // Two assemblies are passed because SampleRecord lives in this one and the state classes
        // in the history live in the other.
        var serializer = new SaveSerializer(typeof(SaveSystemTests).Assembly, typeof(GameStateSystem).Assembly);

        var back = serializer.Deserialize(serializer.Serialize(data, format), format);

        Assert.Equal(data.Keys.Order(), back.Keys.Order());
        // The runtime type is compared as well as the value, so a float that returned as a double
        // would fail even with an equal number.
        foreach (var key in new[] { "int", "long", "bool", "double", "float", "string" })
        {
            Assert.Equal(data[key]!.GetType(), back[key]!.GetType());
            Assert.Equal(data[key], back[key]);
        }

        Assert.Equal([3, 1, 2], Assert.IsType<List<int>>(back["list"]));
        Assert.Equal(2, Assert.IsType<Dictionary<string, int>>(back["map"])["b"]);
        Assert.Equal("x", Assert.IsType<List<List<string>>>(back["nested"])[0][0]);
        var record = Assert.IsType<SampleRecord>(back["record"]);
        Assert.Equal(("Coffee", 2, "2"), (record.Name, record.Count, record.Ids[1]));
        // A stack lists its last push first, so the states pushed as initial, ready, playing read
        // back as playing, ready, initial. Pushing them again in the listed order while loading
        // would turn the history round.
        Assert.Equal([typeof(GamePlayingState), typeof(GameReadyState), typeof(GameInitialState)], Assert.IsType<Stack<Type>>(back["history"]));
    }

    /// <summary>
    /// The rows name a record class outside the given assembly, a plain type outside it, and a
    /// class inside it that lacks the SaveRecord mark. The last list is empty, so the refusal must
    /// come from the declared type and not from reading an element.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"entries\":{\"x\":{\"type\":\"rec:System.IO.FileInfo\",\"value\":{}}}}")]
    [InlineData("{\"version\":1,\"entries\":{\"x\":{\"type\":\"types\",\"value\":[\"System.Diagnostics.Process\"]}}}")]
    [InlineData("{\"version\":1,\"entries\":{\"x\":{\"type\":\"list<rec:Chillbox.Game.Tests.Framework.SaveSystemTests+Unmarked>\",\"value\":[]}}}")]
    public void A_file_naming_a_type_outside_the_allowed_ones_is_refused(string json)
    {
        var serializer = new SaveSerializer(typeof(SaveSystemTests).Assembly);
        Assert.Throws<FormatException>(() => serializer.Deserialize(Encoding.UTF8.GetBytes(json), SaveFormat.JSON));
    }

    /// <summary>
    /// Bad calls log and carry on instead of throwing. A read of the wrong type does the same: "n"
    /// holds the int 5, so asking for a string gives the fallback "x" and a message naming the
    /// stored type.
    /// </summary>
    [Fact]
    public void Keys_and_values_are_checked()
    {
        var h = new GameHarness();
        var save = Tavo.GetSystem<SaveSystem>()!;
        save.Set("", 1);
        save.Set<string>("k", null!);
        Assert.Equal(7, save.Get("missing", 7));
        Assert.False(save.HasKey("missing"));
        Assert.Equal(3, save.Get("", 3));
        save.Set("n", 5);
        Assert.Equal("x", save.Get("n", "x"));
        var messages = h.Log.Lines.Select(l => l.Message).ToList();
        Assert.Contains("Key is null or empty", messages);
        Assert.Contains("Value is null", messages);
        Assert.Contains("Key is null or empty. Returning default value for requested type.", messages);
        Assert.Contains(messages, m => m.StartsWith("Save key 'n' holds a Int32", StringComparison.Ordinal));
    }

    [Fact]
    public void Writing_replaces_the_file_atomically_on_disk_and_a_failed_write_still_updates_the_backup()
    {
        using var temp = new TempFolder();
        var dir = temp.Path;
        var h = new GameHarness();
        var disk = new Chillbox.Engine.Storage.DiskFileSystem();
        // The second world shares the first one's prefs and log, which is why the backup and the
        // warnings are later read through h. The data path is set before the hub component is
        // added, so the save lands in the temporary folder.
        var world = new Chillbox.Engine.World(new Chillbox.Engine.WorldServices { Files = disk, Prefs = h.Prefs, Log = h.World.Log });
        world.App.PersistentDataPath = dir;
        Tavo.Bind(world);
        world.CreateObject("Tavo").AddComponent<Tavo>();
        var save = Tavo.GetSystem<SaveSystem>()!;
        var states = Tavo.GetSystem<GameStateSystem>()!;
        var path = Path.Combine(dir, "Save.dat");

        // SaveAll comes before each Write so that the fields just changed are part of what is
        // written.
        save.SaveAll();
        save.Write();
        var first = File.ReadAllBytes(path);
        states.GamesWon = 4;
        save.SaveAll();
        save.Write();
        Assert.NotEqual(first, File.ReadAllBytes(path));
        Assert.Equal(4, new SaveSerializer(typeof(GameStateSystem).Assembly).Deserialize(File.ReadAllBytes(path), SaveFormat.JSON)["Tavo.Game.GamesWon"]);
        // Save.dat must be the only file left, so a helper file used during the replacement may
        // not stay behind.
        Assert.Equal(["Save.dat"], Directory.GetFiles(dir).Select(Path.GetFileName));

        // A folder where the file should be makes the write fail: the old data must survive in the backup.
        File.Delete(path);
        Directory.CreateDirectory(path);
        states.GamesWon = 6;
        save.SaveAll();
        save.Write();
        Assert.Contains(h.Log.Lines, l => l.Type == LogType.Warning && l.Message.StartsWith("Writing error: ", StringComparison.Ordinal));
        // The backup is the JSON save in base64, so the same serializer reads it once decoded. It
        // holds 6, although the last write that reached the disk held 4.
        var backup = new SaveSerializer(typeof(GameStateSystem).Assembly).Deserialize(Convert.FromBase64String(h.Prefs.GetString(BackupKey)), SaveFormat.JSON);
        Assert.Equal(6, backup["Tavo.Game.GamesWon"]);
    }

    [Fact]
    public void After_a_first_run_a_pause_and_resume_keep_the_in_memory_values_and_the_periodic_save_writes()
    {
        var h = new GameHarness();
        var states = Tavo.GetSystem<GameStateSystem>()!;
        states.GamesFailed = 2;
        h.World.NotifyApplicationPause(true);
        // The pause saved 2 and the value then moves to 3, so a resume that loaded the file again
        // would bring back 2.
        states.GamesFailed = 3;
        h.World.NotifyApplicationPause(false);
        Assert.Equal(3, states.GamesFailed);

        // The pause already wrote the file, so it is deleted first; its return then proves that
        // the periodic save wrote it. WaitForWrite is needed before looking, because the write may
        // still be under way when the frames end.
        h.Files.Delete(h.SavePath);
        h.Seconds(SaveSystem.HIBRIT_SAVE_DURATION + 1);
        Tavo.GetSystem<SaveSystem>()!.WaitForWrite();
        Assert.True(h.Files.Exists(h.SavePath));
    }

    /// <summary>
    /// The mark is what lets the serializer accept this class, in contrast to Unmarked below.
    /// </summary>
    [SaveRecord]
    public sealed class SampleRecord
    {
        public string Name { get; set; } = "";

        public int Count { get; set; }

        public List<string> Ids { get; set; } = [];
    }

    /// <summary>
    /// Named only inside a JSON string in the refusal test, so the compiler will not notice a
    /// rename here; change both together.
    /// </summary>
    public sealed class Unmarked
    {
    }
}
