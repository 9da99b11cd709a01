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
using Tavorin.Systems.Levels;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Save;
using Tavorin.Systems.Scenes;
using Tavorin.UI.Icons;

namespace Chillbox.Hosting;

/// <summary>
/// One run of the game: the world with its desktop services (data folder, log file, preferences, seed),
/// the start scene, and the optional script and trace. Both hosts start the game through this.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string LogFileName = "Chillbox.log";

    private readonly StreamWriter? logFile;
    private readonly TraceWriter? trace;
    private ReachabilityProbe? reachability;
    private AnalyticsFile? analyticsFile;

    private GameSession(World world, FrameDriver driver, StreamWriter? logFile, TraceWriter? trace)
    {
        World = world;
        Driver = driver;
        this.logFile = logFile;
        this.trace = trace;
        driver.ShutDownCompleted += () => trace?.WriteSave(Tavo.GetSystem<SaveSystem>()?.Data);
    }

    public World World { get; }

    public FrameDriver Driver { get; }

    /// <summary>The soak bot of a <c>--bot N</c> run, whose report the host prints at the end.</summary>
    public SoakBot? Bot { get; private init; }

    public string DataFolder => World.App.PersistentDataPath;

    /// <summary>Builds the world and opens the start scene. Returns an error text for problems the user can fix.</summary>
    public static (GameSession? Session, string? Error) Start(AppOptions options, TextWriter console)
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

        // NOTE: reading the content and building the item models needs no world; it runs on other cores
        // while the data folder, the log, the preferences and the services are set up.
        var contentFolder = options.ContentDir ?? ContentFolder();
        var prepared = options.Demo || options.RenderCataloguePath != null ? null : Task.Run(() => ContentLibrary.Prepare(contentFolder));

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
            logFile = new StreamWriter(Path.Combine(dataDir, LogFileName), append: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.WriteLine($"WARN: no log file: {e.Message}");
        }

        var app = new AppEnvironment
        {
            ProductName = AppProduct.Name,
            PersistentDataPath = dataDir,
            WallClock = static () => DateTimeOffset.UtcNow,
        };
        var world = new World(new WorldServices
        {
            Log = log,
            App = app,
            Files = new DiskFileSystem(),
            Prefs = new FilePreferenceStore(dataDir, log.Notice),

            // NOTE: the host may read the wall clock; the engine and the game never do.
            Random = new SeededRandom(options.Seed ?? (ulong)Environment.TickCount64),
        });
        if (logFile != null)
        {
            log.AddSink(new TextLogSink(logFile, world.Time));
        }

        Tavo.Bind(world);

        // NOTE: first, so the pictures paint on other cores while the content loads.
        StartUpIcons.Prepaint(world);
        world.Services.Register<IRemoteConfigValues>(new JsonFileRemoteConfigValues(RemoteConfigFiles(options, dataDir), log));
        TraceWriter? trace = null;
        if (options.TracePath != null)
        {
            try
            {
                trace = TraceWriter.Open(world, options.TracePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                logFile?.Dispose();
                return (null, $"Trace file '{options.TracePath}' cannot be written: {e.Message}");
            }

            EventManager.Tap = trace;
            world.Audio.Tap = trace;
            log.AddSink(trace);
        }

        // NOTE: haptics go to the trace only; a log line per haptic would allocate in the middle of play.
        world.Services.Register<IHapticsService>(new DesktopHapticsService(trace == null ? null : trace.WriteHaptic));

        var analytics = PublisherServices.Register(world, options, dataDir, log, trace);

        // NOTE: headless runs stay reachable unless told otherwise, so scripted runs repeat exactly.
        ReachabilityProbe? reachability = null;
        if (options.Offline)
        {
            app.InternetReachability = NetworkReachability.NotReachable;
        }
        else if (!options.Headless)
        {
            reachability = ReachabilityProbe.Start(world);
        }

        IInputSource? script = steps == null ? null : new ScriptPlayer(world, steps, new GameTargetResolver());
        if (options.RenderCataloguePath != null)
        {
            CatalogueScene.Build(world);
            return (new GameSession(world, new FrameDriver(world, CatalogueFrames), logFile, trace) { reachability = reachability, analyticsFile = analytics }, null);
        }

        ContentLibrary? content = null;
        if (options.Demo)
        {
            StartScene.Register(world);
        }
        else
        {
            content = ContentLibrary.Load(prepared!.GetAwaiter().GetResult(), world, withIcons: !options.Headless);
            if (LevelOptionError(options, content) is { } levelError)
            {
                // NOTE: refused before the start scene reads or writes anything of the player's.
                EventManager.Tap = null;
                trace?.Dispose();
                logFile?.Dispose();
                analytics.Dispose();
                return (null, levelError);
            }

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
        world.Scenes.Load(StartScene.Name, LoadSceneMode.Single);
        if (content != null && Tavo.GetSystem<ChestRoomSystem>() is { } chestRoom)
        {
            content.Skins.Configure(chestRoom);
        }

        SoakBot? bot = null;
        if (options.Bot is { } levels && content != null)
        {
            bot = new SoakBot(world, content, levels, options.Seed ?? 1);
            script = bot;
        }

        var driver = new FrameDriver(world, options.Frames, script);
        if (options.Level is { } level)
        {
            Tavo.GetSystem<LevelSystem>()?.SetLevelIndex(level);
        }
        else if (bot != null && Tavo.GetSystem<LevelSystem>() is { HighestLevelNumber: < SoakBot.FirstLevel } levelSystem)
        {
            // NOTE: the two guided levels ask for drags along the hand, which the bot does not make.
            levelSystem.SetLevelIndex(SoakBot.FirstLevel);
        }
        return (new GameSession(world, driver, logFile, trace) { reachability = reachability, analyticsFile = analytics, Bot = bot }, null);
    }

    public const string RemoteConfigFileName = "remote-config.json";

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

    /// <summary>Frames drawn before the contact sheet is captured (the icons render on the first ones).</summary>
    public const int CatalogueFrames = 3;

    /// <summary>The authored content shipped next to the binaries.</summary>
    public static string ContentFolder() => Path.Combine(AppContext.BaseDirectory, "content");

    private static IEnumerable<string> RemoteConfigFiles(AppOptions options, string dataDir)
    {
        yield return Path.Combine(dataDir, RemoteConfigFileName);
        if (options.RemoteConfigPath != null)
        {
            yield return options.RemoteConfigPath;
        }
    }

    public void Dispose()
    {
        Driver.Shutdown();
        EventManager.Tap = null;
        World.Audio.Tap = null;
        trace?.Dispose();
        logFile?.Dispose();
        analyticsFile?.Dispose();
        reachability?.Dispose();
    }
}
