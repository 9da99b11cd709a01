/*
 * Turns the command line into one run and its exit code. Help and the sound tools are answered
 * first, before a window or session exists. Otherwise signals, window and session are opened in
 * that order, the session's driver runs headless or in the window, and disposal goes in reverse.
 * Bad options, a display problem or a failed start give 2.
 */
using Chillbox.Desktop;
using Chillbox.Hosting;

namespace Chillbox;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = OptionsParser.Parse(args);
        if (error != null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        if (options!.ShowHelp)
        {
            Console.WriteLine(OptionsParser.Usage);
            return 0;
        }

        if (options.ExportSoundsDir != null)
        {
            return SoundTools.Export(options.ExportSoundsDir, Console.Out);
        }

        if (options.PlaySounds)
        {
            return SoundTools.PlayAll(Console.Out);
        }

        if (options.Headless && options.Frames == 0 && options.ScriptPath == null && options.Bot == null)
        {
            Console.Error.WriteLine("A headless run needs --frames N, --script FILE or --bot N to know when to stop.");
            return 2;
        }

        if (!options.Headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 2;
        }

        // Listening begins before the window and session, so a signal during start is held until
        // Attach hands it to the driver.
        using var signals = StopSignals.Listen();
        using var window = options.Headless ? null : new DesktopWindow(DesktopOptionsOf(options), showsLoading: options.RenderCataloguePath == null && !options.Demo);
        var (session, startError) = GameSession.Start(options, Console.Out, window == null ? null : window.Open);
        if (startError != null)
        {
            window?.Abandon();
            Console.Error.WriteLine(startError);
            return 2;
        }

        int code;
        using (session)
        {
            signals.Attach(session!.Driver);
            code = window == null ? HeadlessHost.Run(session.Driver, warmFirst: session.Bot != null) : window.Run(session.Driver);
            // The bot's report replaces the host's code: one exception, a stuck run or one level
            // object left alive gives 1. Objects are counted while the session is still open.
            if (session.Bot is { } bot)
            {
                bot.Report.ObjectsAlive = bot.CountAliveLevelObjects();
                Console.WriteLine(bot.Report);
                code = bot.Report.Exceptions == 0 && bot.Report.Stuck == null && bot.Report.ObjectsAlive == 0 ? 0 : 1;
            }
        }

        // A signal outranks even a failed bot run: SIGINT gives 130 where the report gave 1.
        return signals.Received != null ? signals.ExitCode : code;
    }

    /// <summary>
    /// A catalogue path overrides both the screenshot path and the frame count.
    /// </summary>
    private static DesktopOptions DesktopOptionsOf(AppOptions options) => new()
    {
        WindowWidth = options.WindowWidth,
        WindowHeight = options.WindowHeight,
        ScreenshotPath = options.RenderCataloguePath ?? options.ScreenshotPath,
        ScreenshotFrames = options.RenderCataloguePath != null ? GameSession.CatalogueFrames : options.Frames,
        Fullscreen = options.Fullscreen,
        Demo = options.Demo,
    };
}
