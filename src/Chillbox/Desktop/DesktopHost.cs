using System.Diagnostics;
using Chillbox.Engine.Raylib;
using Chillbox.Hosting;
using Tavorin.UI.Loading;

namespace Chillbox.Desktop;

/// <summary>Runs the frame loop in a real window: poll input, tick on real time, draw, screenshot, present.</summary>
public static class DesktopHost
{
    /// <summary>Compiles the game on a background thread while the first frames draw (see <see cref="CodeWarmer"/>); returns that thread.</summary>
    public static Thread WarmUpCode() => CodeWarmer.Start(
        typeof(Tavorin.Systems.Tavo).Assembly,
        typeof(Engine.World).Assembly,
        typeof(RaylibBackend).Assembly,
        typeof(DesktopHost).Assembly);

    /// <summary>The code of the loading screen's frame and of the start after it, in the order it runs.</summary>
    internal static readonly Type[] StartCode =
    [
        typeof(GameOpenLoadingTemplate), typeof(GameOpenLoading), typeof(Tavorin.UI.MainWindows.WindowKit),
        typeof(Engine.UI.UiSystem), typeof(Engine.UI.Canvas), typeof(Engine.UI.CanvasScaler), typeof(Engine.UI.RectTransform),
        typeof(Engine.UI.Graphic), typeof(Engine.UI.Image), typeof(Engine.UI.ImageGeometry), typeof(Engine.UI.Text), typeof(Engine.UI.CanvasGroup),
        typeof(PublisherServices), typeof(Tavorin.Content.ContentLibrary), typeof(Tavorin.Content.Skins.SkinCatalogue),
        typeof(Tavorin.Content.Skins.SkinCatalogueBuilder), typeof(Tavorin.Systems.Scenes.StartScene),
    ];

    /// <summary>
    /// Opens the window for a world whose run is still being set up. <paramref name="driver"/> answers the
    /// run's frame driver once there is one: a lost display saves through it.
    /// </summary>
    public static RaylibBackend Open(Engine.World world, DesktopOptions options, Func<FrameDriver?> driver)
    {
        // NOTE: while the main thread waits for the window, another core compiles what runs right after it.
        CodeWarmer.StartFirst([.. RaylibBackend.FirstFrameCode, .. StartCode]);
        return new(world, new WindowOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Fullscreen = options.Fullscreen,

            // NOTE: the device opens when the loop starts (see Run), not in the way of the first frame; the music the
            // start scene starts moves onto it then.
            Audio = false,

            // NOTE: the session is ending under us; the save is written before Xlib ends the process.
            DisplayLost = () =>
            {
                world.Log.Notice("The display went away: saving before the game is closed.");
                driver()?.Shutdown();
            },
        });
    }

    /// <summary>
    /// Draws the loading screen once, before the content and the start scene load, so the player sees the
    /// game at once. The copy drawn here goes when the start scene opens and builds its own.
    /// </summary>
    public static void ShowLoadingScreen(RaylibBackend backend, Engine.World world)
    {
        GameOpenLoadingTemplate.Build(world);
        backend.Draw();
        backend.Present();
        ReportFirstFrame(world, "First frame");
    }

    /// <summary>Runs the frame loop in a window opened with <see cref="Open"/>; <paramref name="loadingShown"/> says the first frame is already out.</summary>
    public static int Run(RaylibBackend backend, FrameDriver driver, DesktopOptions options, bool loadingShown)
    {
        var world = driver.World;
        if (options.Audio)
        {
            backend.OpenAudio();
        }

        if (options.Demo)
        {
            DemoScene.Build(world);
        }

        WarmUpCode();

        // NOTE: the host alone reads the wall clock; the engine gets the elapsed seconds.
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var shotFrame = Math.Max(1, options.ScreenshotFrames);
        while (!driver.Finished && !backend.CloseRequested)
        {
            backend.PollInput();
            driver.BeforeFrame();
            var now = clock.Elapsed.TotalSeconds;
            driver.Tick((float)(now - last));
            last = now;
            backend.Draw();
            if (driver.PendingScreenshot is { } scripted)
            {
                backend.Screenshot(scripted);
                driver.ScreenshotTaken();
            }

            var lastShot = options.ScreenshotPath != null && driver.Frames + 1 >= shotFrame;
            if (lastShot)
            {
                backend.Screenshot(options.ScreenshotPath!);
            }

            backend.Present();
            if (driver.Frames == 0)
            {
                ReportFirstFrame(world, loadingShown ? "First game frame" : "First frame");
            }

            driver.AfterFrame();
            if (lastShot)
            {
                break;
            }
        }

        driver.Shutdown();
        return 0;
    }

    /// <summary>How long the start took, for the log (and the start-up benchmark, which runs with --verbose).</summary>
    private static void ReportFirstFrame(Engine.World world, string what)
    {
        using var self = Process.GetCurrentProcess();
        world.Log.Info($"{what} {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after start");
    }
}
