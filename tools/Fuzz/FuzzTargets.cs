/*
 * Pairs each outside input of the game with sample bytes and a call that feeds one input to the
 * real parsing or start-up code. Building a target makes its samples once; the returned delegate
 * then runs for each input and sets up new in-memory files, preferences or definitions, so no
 * input sees what an earlier one wrote. Targets that need the running game go through NewWorld and
 * then StartHub, in that order, because the static Tavo calls depend on the world bound there.
 * FuzzRun counts whatever escapes a delegate as a failure, so the code under test is expected to
 * cope with bad input without throwing.
 */
using System.Text;
using Chillbox.Automation;
using Chillbox.Engine;
using Chillbox.Engine.Logging;
using Chillbox.Engine.Storage;
using Chillbox.Hosting;
using Tavorin.Content.Loading;
using Tavorin.Platform;
using Tavorin.Systems;
using Tavorin.Systems.App;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.Publishing;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.Systems.Save;

namespace Chillbox.Tools.Fuzz;

/// <summary>
/// The outside inputs of the game, each with valid samples and its entry point: the save file and its backup
/// (a start-up that reads them, then the exit save), the preference store, the remote configuration, the
/// publisher settings, the content files, scripts and the command line.
/// </summary>
public static class FuzzTargets
{
    /// <summary>
    /// A path inside the in-memory file system. NewWorld also hands it to the world as its
    /// persistent data path, which is what makes the game's saves land under it.
    /// </summary>
    public const string DataFolder = "/data";
    /// <summary>
    /// Has to be the path the save system itself uses: SaveSamples reads the game's own save from
    /// here, and the save target plants its damaged input here.
    /// </summary>
    private const string SavePath = DataFolder + "/Save.dat";
    private const string BackupKey = "Chillbox_BACKUP";

    /// <summary>
    /// Has to stay in step with the switch in Get. A run of all targets walks this array, so a
    /// target with a case there but no entry here runs only when asked for by name, and an entry
    /// without a case ends in the ArgumentException.
    /// </summary>
    public static readonly string[] Names = ["save", "backup", "prefs", "remote", "publisher", "content", "script", "options"];

    /// <summary>The target called <paramref name="name"/>; content samples come from <paramref name="contentFolder"/>.</summary>
    public static FuzzTarget Get(string name, string contentFolder) => name switch
    {
        "save" => Save(),
        "backup" => Backup(),
        "prefs" => Prefs(),
        "remote" => Remote(),
        "publisher" => Publisher(),
        "content" => Content(contentFolder),
        "script" => Script(),
        "options" => Options(),
        _ => throw new ArgumentException($"unknown target '{name}' (known: {string.Join(", ", Names)})", nameof(name)),
    };

    /// <summary>
    /// Damages the save file while the backup in the preferences stays valid, so start-up meets a
    /// bad file with a good backup beside it.
    /// </summary>
    public static FuzzTarget Save()
    {
        var samples = SaveSamples();
        // Relies on SaveSamples putting the JSON save first; the backup preference holds that save
        // as Base64.
        var backup = Convert.ToBase64String(samples[0]);
        return new FuzzTarget("save", samples, input =>
        {
            // New stores for each input, because StartAndExit saves at the end and would otherwise
            // leave its output for the next input.
            var files = new MemoryFileSystem();
            files.WriteAllBytes(SavePath, input);
            var prefs = new MemoryPreferenceStore();
            prefs.SetString(BackupKey, backup);
            StartAndExit(files, prefs);
        });
    }

    /// <summary>
    /// The reverse of the save target: there is no save file at all, so the backup preference is
    /// the only saved state that start-up can find.
    /// </summary>
    public static FuzzTarget Backup()
    {
        var samples = SaveSamples();
        return new FuzzTarget("backup", samples, input =>
        {
            // The form depends on the input's length alone, so a given input repeats exactly:
            // 1,000 bytes are stored as decoded text, 1,001 bytes as Base64.
            var prefs = new MemoryPreferenceStore();

            // NOTE: mostly Base64 as written; sometimes the raw bytes, as a damaged preference file could leave them.
            prefs.SetString(BackupKey, input.Length % 8 == 0 ? Encoding.UTF8.GetString(input) : Convert.ToBase64String(input));
            StartAndExit(new MemoryFileSystem(), prefs);
        });
    }

    /// <summary>
    /// Lets the store write its own sample, so the sample follows the current file format. The
    /// entries cover ints, floats, a NaN, a long Base64 string and non-ASCII text.
    /// </summary>
    public static FuzzTarget Prefs()
    {
        var files = new MemoryFileSystem();
        var store = new FilePreferenceStore(files, DataFolder);
        store.SetInt("Tavo.Level.HighestLevelNumberPlayerPrefs", 12);
        store.SetInt("notification_event_sent", 1);
        store.SetFloat("volume", 0.75f);
        store.SetFloat("odd", float.NaN);
        store.SetString(BackupKey, Convert.ToBase64String(SaveSamples()[0]));
        store.SetString("名前", "获得");
        // The sample is read from the file on the next line, so the values have to be written out
        // first.
        store.Flush();
        var sample = files.ReadAllBytes(store.FilePath);
        return new FuzzTarget("prefs", [sample], input =>
        {
            var fs = new MemoryFileSystem();
            // The damaged file goes where a store opened on DataFolder looks for it, and is in
            // place before that store is made.
            fs.WriteAllBytes(Path.Combine(DataFolder, FilePreferenceStore.DefaultFileName), input);
            var p = new FilePreferenceStore(fs, DataFolder, _ => { });
            // Reads one value of each type, since a damaged entry may only show when it is asked
            // for as an int, float or string. The sum itself is not used.
            _ = p.GetInt("Tavo.Level.HighestLevelNumberPlayerPrefs") + p.GetFloat("volume") + p.GetString(BackupKey).Length;
            // Changes a value before flushing, so that the write path also runs with whatever was
            // read from the damaged file.
            p.SetInt("x", 1);
            p.Flush();
        });
    }

    /// <summary>
    /// Starts the game with the input as its remote configuration, then reads settings back through
    /// the system that serves them.
    /// </summary>
    public static FuzzTarget Remote()
    {
        // Mixes plain values, numbers and booleans in quotes, and whole objects encoded as
        // strings, so mutations can hit the outer JSON, the inner JSON or the conversion between
        // types.
        var sample = """
            {
              "interstitial_start_level": 3,
              "rate_us_level": "4",
              "star_panel_ratio": "{\"StarRatios\":[40,80,100]}",
              "grocery_shop_items": "{\"CheapItems\":[\"Coffee\",\"Kitkat\"],\"ExpensiveItems\":[\"Fish\"],\"RewardedItems\":[\"Pizza\"]}",
              "grocery_shop_start_level": 2,
              "show_no_internet_connection": true,
              "collider_input": "true",
              "undo_button_cost": "{\"IsUndoCostMoney\":true,\"buttonCost\":25,\"IsIncrementActive\":true,\"costIncrement\":5}",
              "initial_undo_count": 5,
              "level_end_inter": "{\"IsLevelEndInterActive\":true,\"IsInLevelInterActive\":false}",
              "skin_shop_values": "{\"IsSkinShopEnabled\":true,\"SkinShopCost\":1000,\"SkinShopRwEarn\":500}",
              "restart_button_inter_values": "{\"TriggerAd\":true,\"TimerDuration\":30}",
              "shelf_tapped_inter_values": "{\"TriggerAd\":false,\"TimerDuration\":12}",
              "chest_room_activity": "{\"IsChestRoomActive\":true,\"FirstKeyLevelIndex\":2,\"PerLevelCountKey\":2,\"IsRwKeyBubbleActive\":true,\"FirstRwBubbleLevel\":3,\"PerLevelCountRwKeyBubble\":2}",
              "chest_room_values": "{\"NoRWItemProbability\":0.1,\"OneRWItemProbability\":0.3,\"TwoRWItemProbability\":1.0,\"MinimumCurrency\":20,\"MaximumCurrency\":30}",
              "no_thanks_appear_duration": 2.5,
              "rewarded_basket_levels": false,
              "no_sound": false
            }
            """u8.ToArray();
        return new FuzzTarget("remote", [sample], input =>
        {
            var world = NewWorld(new MemoryFileSystem(), new MemoryPreferenceStore());
            // Registered before StartHub, so the values are already there when the hub's systems
            // come up.
            world.Services.Register<IRemoteConfigValues>(new JsonFileRemoteConfigValues(input, "remote-config.json", world.Log));
            StartHub(world);
            _ = Tavo.GetSystem<FrameworkSystem>();
            var config = Tavo.GetSystem<RemoteConfigurationSystem>()!;
            // Touches a list and an array that come from nested JSON; if either were left null by
            // a bad value, this would throw and be counted.
            _ = config.GroceryItems.CheapItems.Count + config.StarRatios.Length;
        });
    }

    public static FuzzTarget Publisher()
    {
        var sample = Encoding.UTF8.GetBytes("{\"sdkKey\": \"" + new string('k', 86) + "\", \"bannerAdUnitId\": \"0123456789abcdef\", "
            + "\"interstitialAdUnitId\": \"0123456789abcdef\", \"rewardedAdUnitId\": \"fedcba9876543210\", "
            + "\"milestoneTokens\": [\"abc123\", \"\", \"zz9zz9\", \"\", \"a1b2c3\"], \"mediationPlatform\": \"desktop\"}");
        return new FuzzTarget("publisher", [sample], input =>
        {
            // Collects what the parser complains about. The list is not checked, so a reported
            // problem is no failure; only an exception is.
            var problems = new List<string>();
            var settings = PublisherSettings.Parse(Encoding.UTF8.GetString(input), "publisher.json", problems);
            // Uses the parsed settings once, so a value that gets through parsing but breaks a
            // later lookup or the text form is caught too.
            _ = settings.MilestoneToken(10) + settings.ToString();
        });
    }

    /// <summary>
    /// Takes its samples from the real disk while the target is being built; the delegate then
    /// works on text in memory.
    /// </summary>
    public static FuzzTarget Content(string contentFolder)
    {
        var catalogue = File.ReadAllBytes(Path.Combine(contentFolder, ContentReader.CatalogueFile));
        var levelFiles = Directory.GetFiles(Path.Combine(contentFolder, ContentReader.LevelsFolder), "*.json", SearchOption.AllDirectories);
        // GetFiles promises no order, and the choice of samples below goes by index, so sorting
        // keeps a seed repeatable across machines.
        Array.Sort(levelFiles, StringComparer.Ordinal);
        var samples = new List<byte[]> { catalogue };
        // Spreads the picks over the sorted list: 100 files give a step of 12 and 9 samples (0, 12
        // and so on to 96). With fewer than 8 files the division gives 0, and Max keeps the step
        // at 1 so the loop still advances.
        for (var i = 0; i < levelFiles.Length; i += Math.Max(1, levelFiles.Length / 8))
        {
            samples.Add(File.ReadAllBytes(levelFiles[i]));
        }

        // The intact catalogue, parsed once, supplies the items that every level reading below
        // starts from.
        var shipped = new ContentDefinitions();
        ContentReader.ReadCatalogue(ContentReader.CatalogueFile, Encoding.UTF8.GetString(catalogue), shipped);
        return new FuzzTarget("content", samples, input =>
        {
            // NOTE: the reader gets text as File.ReadAllText gives it: invalid UTF-8 is already replaced.
            var text = Encoding.UTF8.GetString(input);
            // Each input goes through all three readings, whether it grew from a catalogue or a
            // level, so every reader also meets JSON of the wrong shape.
            ContentReader.ReadCatalogue(ContentReader.CatalogueFile, text, new ContentDefinitions());
            // A new set for each input, filled from the shipped lists, so what ReadLevel adds does
            // not pile up in shipped over a long run.
            var defs = new ContentDefinitions();
            defs.Items.AddRange(shipped.Items);
            defs.BonusItems.AddRange(shipped.BonusItems);
            ContentReader.ReadLevel("levels/rewardedAllLevesPerTwo/07.json", text, bonus: false, defs);
            ContentReader.ReadLevel("levels/bonusLevels/01.json", text, bonus: true, defs);
        });
    }

    /// <summary>
    /// Covers parsing only; no script step is carried out. The second sample has a comment and a
    /// trailing comma, which strict JSON does not allow.
    /// </summary>
    public static FuzzTarget Script()
    {
        byte[][] samples =
        [
            """[{"tap": [540, 960]}, {"frames": 10}, {"wait": 0.5}, {"press": [0, 1920]}, {"drag": [1080, 0]}, {"release": [1080, 0]}, {"screenshot": "a.png"}]"""u8.ToArray(),
            "[{\"tap\": {\"target\": \"basket\", \"index\": 2}}, {\"frames\": 3}, // a comment\n {\"tap\": {\"target\": \"box\", \"index\": 0}},]"u8.ToArray(),
        ];
        return new FuzzTarget("script", samples, input => ScriptParser.Parse(Encoding.UTF8.GetString(input)));
    }

    /// <summary>
    /// Each line of the input is one argument, so a mutation that adds or removes a newline splits
    /// or joins arguments. An empty input becomes one empty argument.
    /// </summary>
    public static FuzzTarget Options()
    {
        byte[][] samples =
        [
            "--headless\n--frames\n5\n--seed\n3\n--data-dir\n/tmp/x\n--trace\nt.jsonl"u8.ToArray(),
            "--script\ns.json\n--level\n4\n--window\n540x960\n--verbose\n--remote-config\nr.json\n--ads\nfail"u8.ToArray(),
            "--fullscreen\n--content\nc\n--reset-save\n--render-catalogue\nc.png\n--demo\n--help"u8.ToArray(),
        ];
        return new FuzzTarget("options", samples, input => OptionsParser.Parse(Encoding.UTF8.GetString(input).Split('\n')));
    }

    /// <summary>Valid saves as the game writes them: JSON and binary, with every kind of value, and one written before the integrity check.</summary>
    public static List<byte[]> SaveSamples()
    {
        // The order of the returned list matters: Save, Backup and Prefs take element 0 as the
        // JSON save.
        var files = new MemoryFileSystem();
        var world = NewWorld(files, new MemoryPreferenceStore());
        StartHub(world);
        var save = Tavo.GetSystem<SaveSystem>()!;
        var states = Tavo.GetSystem<GameStateSystem>()!;
        states.GamesWon = 7;
        states.GamesStarted = 9;
        save.Set("Tavo.Currency.GOLD", 1234.5);
        save.Set("Tavo.Currency.KEY", 2d);
        save.Set("GroceryShop_Coffee", 1);
        save.Set("UndoCount", 4);
        save.Set("IsShopEverShown", true);
        save.Set("names", new List<string> { "a", "获得" });
        save.Set("map", new Dictionary<string, int> { ["x"] = 1 });
        // The pause makes the game write its save, so it has to come after the values are set and
        // before the file is read.
        world.NotifyApplicationPause(true);
        var json = files.ReadAllBytes(SavePath);
        var serializer = new SaveSerializer(typeof(SaveSystem).Assembly);
        var binary = serializer.Serialize(save.Data!, SaveFormat.Binary, generation: 3);
        var legacy = "{\"version\":1,\"entries\":{\"Tavo.Game.GamesWon\":{\"type\":\"int\",\"value\":3},\"Tavo.Game.History\":{\"type\":\"types\",\"value\":[\"Tavorin.Systems.GameStates.GameInitialState\"]},\"Tavo.Currency.GOLD\":{\"type\":\"double\",\"value\":10.5}}}"u8.ToArray();
        // NOTE: without its hash the full save reaches the typed reading, where mutations of values matter.
        var text = Encoding.UTF8.GetString(json);
        // Cuts at the last hash member and closes the object again. This needs the hash to come
        // last, with a two-space indent and plain newlines; otherwise LastIndexOf returns -1 and
        // the slice throws, or members after the hash are lost.
        var unhashed = Encoding.UTF8.GetBytes(text[..text.LastIndexOf(",\n  \"hash\"", StringComparison.Ordinal)] + "\n}");
        return [json, binary, legacy, unhashed];
    }

    /// <summary>
    /// Plays a whole short session: start-up reads the stores, one frame runs, and the pause saves.
    /// </summary>
    private static void StartAndExit(MemoryFileSystem files, MemoryPreferenceStore prefs)
    {
        var world = NewWorld(files, prefs);
        StartHub(world);
        world.Step(1f / 60f);

        // NOTE: the exit save writes whatever was read, so a value that loads but cannot be written shows here.
        world.NotifyApplicationPause(true);
        Tavo.GetSystem<AppSystem>();
    }

    private static World NewWorld(MemoryFileSystem files, MemoryPreferenceStore prefs)
    {
        var world = new World(new WorldServices { Log = new Log(), Files = files, Prefs = prefs });
        // Set before the hub exists, so that systems looking for the save at start-up already use
        // this folder.
        world.App.PersistentDataPath = DataFolder;
        Tavo.Bind(world);
        return world;
    }

    /// <summary>
    /// Call only after NewWorld has bound the world, and after any extra service is registered,
    /// since adding the component is what brings the game up.
    /// </summary>
    private static void StartHub(World world)
    {
        var hub = world.CreateObject("Tavo");
        world.Scenes.DontDestroyOnLoad(hub);
        hub.AddComponent<Tavo>();
    }
}
