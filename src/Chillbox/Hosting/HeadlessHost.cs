namespace Chillbox.Hosting;

/// <summary>Runs the frame loop at a fixed step with no window, drawing or sound.</summary>
public static class HeadlessHost
{
    public const float Step = 1f / 60f;

    /// <summary>The game's, the engine's and the host's code: what a headless frame runs.</summary>
    public static readonly System.Reflection.Assembly[] WarmedAssemblies =
    [
        typeof(Tavorin.Systems.Tavo).Assembly,
        typeof(Engine.World).Assembly,
        typeof(HeadlessHost).Assembly,
    ];

    /// <summary>
    /// Runs until the driver is finished. With <paramref name="warmFirst"/> the code warmer compiles the game
    /// before the first frame, so a bot or a benchmark measures steady frames from the start; short runs
    /// (tests, scripts) skip it, as it would cost them more than it saves.
    /// </summary>
    public static int Run(FrameDriver driver, bool warmFirst = false)
    {
        if (warmFirst)
        {
            CodeWarmer.Prepare(WarmedAssemblies);
        }

        Loop(driver);
        driver.Shutdown();
        return 0;
    }

    private static void Loop(FrameDriver driver)
    {
        while (!driver.Finished)
        {
            driver.BeforeFrame();
            driver.Tick(Step);
            if (driver.PendingScreenshot != null)
            {
                driver.World.Log.Notice($"Screenshot '{driver.PendingScreenshot}' skipped: there is no window in a headless run.");
                driver.ScreenshotTaken();
            }

            driver.AfterFrame();
        }
    }
}
