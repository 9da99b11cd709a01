namespace Chillbox.Hosting;

/// <summary>Runs the frame loop at a fixed step with no window, drawing or sound.</summary>
public static class HeadlessHost
{
    public const float Step = 1f / 60f;

    public static int Run(FrameDriver driver)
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

        driver.Shutdown();
        return 0;
    }
}
