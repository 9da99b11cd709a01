using Chillbox.Automation;
using Chillbox.Engine;
using Chillbox.Engine.Application;
using Chillbox.Engine.Logging;
using Chillbox.Engine.Randomness;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Storage;
using Tavorin.Content;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.Platform;
using Tavorin.Systems;
using Tavorin.Systems.ChestSystem;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Save;
using Tavorin.Systems.Scenes;
using Tavorin.UI.Icons;

namespace Chillbox.Hosting;

/// <summary>
/// The steps of a run's start, in the order <see cref="GameSession.Start"/> takes them. A step that can
/// fail on something the user can fix returns the text to show; nothing of the player's is read or written
/// before the start scene opens.
/// </summary>
internal static class SessionStart
{
    /// <summary>The files the command line names: the script is parsed, the others must exist.</summary>
    public static (List<ScriptStep>? Steps, string? Error) CheckInputs(AppOptions options)
    {
        List<ScriptStep>? steps = null;
        if (options.ScriptPath != null)
        {
            string? error;
            (steps, error) = ScriptParser.ParseFile(options.ScriptPath);
            if (error != null)
            {
                return (null, error);
            }
        }

        if (options.RemoteConfigPath != null && !File.Exists(options.RemoteConfigPath))
        {
            return (null, $"Remote config file '{options.RemoteConfigPath}' does not exist.");
        }

        if (options.ContentDir != null && !Directory.Exists(options.ContentDir))
        {
            return (null, $"Content folder '{options.ContentDir}' does not exist.");
        }

        return (steps, null);
    }

    /// <summary>
    /// Starts reading the content and building the item models on other cores: that needs no world, so it
    /// runs while the data folder, the log, the preferences and the services are set up. Null when the run
    /// plays no content (the demo, the catalogue).
    /// </summary>
    public static Task<PreparedContent>? PrepareContent(AppOptions options)
    {
        if (options.Demo || options.RenderCataloguePath != null)
        {
            return null;
        }

        var folder = options.ContentDir ?? GameSession.ContentFolder();
        return Task.Run(() => ContentLibrary.Prepare(folder));
    }

    /// <summary>The data folder, made if missing; with --reset-save the save and the preferences go first.</summary>
    public static (string? Folder, string? Error) OpenDataFolder(AppOptions options)
    {
        string dataDir;
        try
        {
            dataDir = DataFolders.Resolve(AppProduct.Name, options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return (null, $"The data folder cannot be used: {e.Message}");
        }

        if (options.ResetSave)
        {
            foreach (var file in new[] { "Save.dat", FilePreferenceStore.DefaultFileName })
            {
                File.Delete(Path.Combine(dataDir, file));
            }
        }

        return (dataDir, null);
    }

    /// <summary>The log with its console and file sinks, the world over the desktop's files, preferences and seed, and the hub bound to it.</summary>
    public static (World World, SessionResources Resources) CreateWorld(AppOptions options, TextWriter console, string dataDir)
    {
        var log = new Log();
        // NOTE: the console is the player's: errors and notices (their files, their machine); the game's own
        // warnings and info lines go to the log file, and to the console too with --verbose.
        var consoleSink = new TextLogSink(console);
        log.AddSink(new FilteredLogSink(consoleSink, options.Verbose ? LogFilter.All : LogFilter.All & ~LogFilter.Log & ~LogFilter.Warning));
        if (!options.Verbose)
        {
            log.AddNoticeSink(consoleSink);
        }

        StreamWriter? logFile = null;
        try
        {
            logFile = new StreamWriter(Path.Combine(dataDir, GameSession.LogFileName), append: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.WriteLine($"WARN: no log file: {e.Message}");
        }

        var world = new World(new WorldServices
        {
            Log = log,
            App = new AppEnvironment
            {
                ProductName = AppProduct.Name,
                PersistentDataPath = dataDir,
                WallClock = static () => DateTimeOffset.UtcNow,
            },
            Files = new DiskFileSystem(),
            Prefs = new FilePreferenceStore(dataDir, log.Notice),

            // NOTE: the host may read the wall clock; the engine and the game never do.
            Random = new SeededRandom(options.Seed ?? (ulong)Environment.TickCount64),
        });
        var fileSink = logFile == null ? null : new TextLogSink(logFile, world.Time);
        if (fileSink != null)
        {
            log.AddSink(fileSink);
        }

        Tavo.Bind(world);

        // NOTE: the save is parsed on another core while the window opens and the content loads.
        SavePrefetch.Start(world);
        return (world, new SessionResources(logFile, fileSink));
    }

    /// <summary>The remote values: the data folder's file, then the one --remote-config names (read now, so their notices come before a trace opens).</summary>
    public static void ReadRemoteValues(World world, AppOptions options, string dataDir) =>
        world.Services.Register<IRemoteConfigValues>(new JsonFileRemoteConfigValues(RemoteConfigFiles(options, dataDir), world.Log));

    /// <summary>The trace of --trace, tapped into the bus, the audio and the log.</summary>
    public static string? OpenTrace(World world, AppOptions options, SessionResources resources)
    {
        if (options.TracePath == null)
        {
            return null;
        }

        try
        {
            resources.Trace = TraceWriter.Open(world, options.TracePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Trace file '{options.TracePath}' cannot be written: {e.Message}";
        }

        EventManager.Tap = resources.Trace;
        world.Audio.Tap = resources.Trace;
        world.Log.AddSink(resources.Trace);
        return null;
    }

    /// <summary>The start-up pictures (painted on other cores while the content loads), haptics, the publisher's services and the reachability check.</summary>
    public static void RegisterServices(World world, AppOptions options, string dataDir, SessionResources resources)
    {
        StartUpIcons.Prepaint(world);
        var trace = resources.Trace;

        // NOTE: haptics go to the trace only; a log line per haptic would allocate in the middle of play.
        world.Services.Register<IHapticsService>(new DesktopHapticsService(trace == null ? null : trace.WriteHaptic));
        resources.Analytics = PublisherServices.Register(world, options, dataDir, world.Log, trace);

        // NOTE: headless runs stay reachable unless told otherwise, so scripted runs repeat exactly.
        if (options.Offline)
        {
            world.App.InternetReachability = NetworkReachability.NotReachable;
        }
        else if (!options.Headless)
        {
            resources.Reachability = ReachabilityProbe.Start(world);
        }
    }

    /// <summary>Waits for the prepared content and makes it the world's: textures, materials, icons (in a window).</summary>
    public static (ContentLibrary Content, string? Error) LoadContent(World world, AppOptions options, Task<PreparedContent> prepared)
    {
        var content = ContentLibrary.Load(prepared.GetAwaiter().GetResult(), world, withIcons: !options.Headless);
        return (content, LevelOptionError(options, content));
    }

    /// <summary>The start scene with the level lists and the skin catalogue, and the game scene it opens.</summary>
    public static void RegisterScenes(World world, ContentLibrary content)
    {
        StartScene.Register(world, levels =>
        {
            levels.rewardedAllLevesPerTwo = content.RewardedAllLevesPerTwo;
            levels.rewardedBasketAllLeves = content.RewardedBasketAllLeves;
            levels.bonusLevels = content.BonusLevels;
        }, inventory =>
        {
            content.Skins.Configure(inventory);
            Tavorin.UI.Shop.Preview.ShopPreviewStage.Build(world, content);
        });
        GameScene.Register(world, content);
    }

    /// <summary>Opens the start scene: the systems wake, the save is read, the first level is asked for.</summary>
    public static void OpenStartScene(World world, ContentLibrary? content)
    {
        world.Scenes.Load(StartScene.Name, LoadSceneMode.Single);
        if (content != null && Tavo.GetSystem<ChestRoomSystem>() is { } chestRoom)
        {
            content.Skins.Configure(chestRoom);
        }
    }

    /// <summary>What plays the run: the soak bot of --bot, else the script, else the player.</summary>
    public static (IInputSource? Input, SoakBot? Bot) ChooseInput(World world, AppOptions options, List<ScriptStep>? steps, ContentLibrary? content)
    {
        if (options.Bot is { } levels && content != null)
        {
            var bot = new SoakBot(world, content, levels, options.Seed ?? 1);
            return (bot, bot);
        }

        return (steps == null ? null : new ScriptPlayer(world, steps, new GameTargetResolver()), null);
    }

    /// <summary>The level of --level; a bot's new player skips the guided levels.</summary>
    public static void ChooseFirstLevel(AppOptions options, SoakBot? bot)
    {
        if (options.Level is { } level)
        {
            Tavo.GetSystem<LevelSystem>()?.SetLevelIndex(level);
        }
        else if (bot != null && Tavo.GetSystem<LevelSystem>() is { HighestLevelNumber: < SoakBot.FirstLevel } levelSystem)
        {
            // NOTE: the two guided levels ask for drags along the hand, which the bot does not make.
            levelSystem.SetLevelIndex(SoakBot.FirstLevel);
        }
    }

    /// <summary>--level names an index of the normal level list; remote configuration picks one of two, so it must be in both.</summary>
    private static string? LevelOptionError(AppOptions options, ContentLibrary content)
    {
        var count = Math.Min(content.RewardedAllLevesPerTwo.Levels.Count, content.RewardedBasketAllLeves.Levels.Count);
        return options.Level is { } level && level >= count
            ? count == 0
                ? $"Option --level: the normal level list is empty, so there is no level {level}."
                : $"Option --level needs an index from 0 to {count - 1} (the normal level list has {count} levels), not '{level}'."
            : null;
    }

    private static IEnumerable<string> RemoteConfigFiles(AppOptions options, string dataDir)
    {
        yield return Path.Combine(dataDir, GameSession.RemoteConfigFileName);
        if (options.RemoteConfigPath != null)
        {
            yield return options.RemoteConfigPath;
        }
    }
}
