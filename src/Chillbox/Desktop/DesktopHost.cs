using System.Diagnostics;
using Chillbox.Engine.Raylib;
using Chillbox.Hosting;

namespace Chillbox.Desktop;

/// <summary>Runs the frame loop in a real window: poll input, tick on real time, draw, screenshot, present.</summary>
public static class DesktopHost
{
    /// <summary>Compiles the game on a background thread while the first frames draw (see <see cref="CodeWarmer"/>).</summary>
    public static void WarmUpCode() => CodeWarmer.Start(
        typeof(Tavorin.Systems.Tavo).Assembly,
        typeof(Engine.World).Assembly,
        typeof(RaylibBackend).Assembly,
        typeof(DesktopHost).Assembly);

    public static int Run(FrameDriver driver, DesktopOptions options)
    {
        var world = driver.World;
        using var backend = new RaylibBackend(world, new WindowOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Fullscreen = options.Fullscreen,
            Audio = options.Audio,

            // NOTE: the session is ending under us; the save is written before Xlib ends the process.
            DisplayLost = () =>
            {
                world.Log.Notice("The display went away: saving before the game is closed.");
                driver.Shutdown();
            },
        });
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
                ReportFirstFrame(world);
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
    private static void ReportFirstFrame(Engine.World world)
    {
        using var self = Process.GetCurrentProcess();
        world.Log.Info($"First frame {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after start");
    }
}
