using Chillbox.Automation;
using Chillbox.Engine;
using Tavorin.Content;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Save;
using Tavorin.Systems.Scenes;

namespace Chillbox.Hosting;

/// <summary>
/// One run of the game: the world with its desktop services (data folder, log file, preferences, seed),
/// the start scene, and the optional script and trace. Both hosts start the game through this.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string LogFileName = "Chillbox.log";

    public const string RemoteConfigFileName = "remote-config.json";

    /// <summary>Frames drawn before the contact sheet is captured (the icons render on the first ones).</summary>
    public const int CatalogueFrames = 3;

    private readonly SessionResources resources;

    private GameSession(World world, FrameDriver driver, SessionResources resources, SoakBot? bot)
    {
        World = world;
        Driver = driver;
        Bot = bot;
        this.resources = resources;
        driver.ShutDownCompleted += () => resources.Trace?.WriteSave(Tavo.GetSystem<SaveSystem>()?.Data);
    }

    public World World { get; }

    public FrameDriver Driver { get; }

    /// <summary>The soak bot of a <c>--bot N</c> run, whose report the host prints at the end.</summary>
    public SoakBot? Bot { get; }

    public string DataFolder => World.App.PersistentDataPath;

    /// <summary>Builds the world and opens the start scene. Returns an error text for problems the user can fix.</summary>
    /// <param name="worldReady">Runs once the world and its services exist, before the content and the start scene load (a window host opens its window here).</param>
    public static (GameSession? Session, string? Error) Start(AppOptions options, TextWriter console, Action<World>? worldReady = null)
    {
        var (steps, error) = SessionStart.CheckInputs(options);
        if (error != null)
        {
            return (null, error);
        }

        var prepared = SessionStart.PrepareContent(options);
        var (dataDir, folderError) = SessionStart.OpenDataFolder(options);
        if (dataDir == null)
        {
            return (null, folderError);
        }

        var (world, resources) = SessionStart.CreateWorld(options, console, dataDir);
        SessionStart.ReadRemoteValues(world, options, dataDir);
        if (SessionStart.OpenTrace(world, options, resources) is { } traceError)
        {
            resources.Release(world);
            return (null, traceError);
        }

        worldReady?.Invoke(world);
        SessionStart.RegisterServices(world, options, dataDir, resources);
        if (options.RenderCataloguePath != null)
        {
            CatalogueScene.Build(world);
            return (new GameSession(world, new FrameDriver(world, CatalogueFrames), resources, bot: null), null);
        }

        ContentLibrary? content = null;
        if (prepared == null)
        {
            // NOTE: the renderer's demo: the systems without content or a game scene.
            StartScene.Register(world);
        }
        else
        {
            string? levelError;
            (content, levelError) = SessionStart.LoadContent(world, options, prepared);
            if (levelError != null)
            {
                // NOTE: refused before the start scene reads or writes anything of the player's.
                resources.Release(world);
                return (null, levelError);
            }

            SessionStart.RegisterScenes(world, content);
        }

        SessionStart.OpenStartScene(world, content);
        if (options.Finger)
        {
            Tavorin.UI.Tutorial.FingerCursorTemplate.Build(world);
        }

        var (input, bot) = SessionStart.ChooseInput(world, options, steps, content);
        var driver = new FrameDriver(world, options.Frames, input);
        SessionStart.ChooseFirstLevel(options, bot);
        return (new GameSession(world, driver, resources, bot), null);
    }

    /// <summary>The authored content shipped next to the binaries.</summary>
    public static string ContentFolder() => Path.Combine(AppContext.BaseDirectory, "content");

    public void Dispose()
    {
        Driver.Shutdown();
        resources.Release(World);
    }
}
