/*
 * Runs as a module initializer, before the program's Main, and does nothing unless the environment
 * variable is exactly 1. When it is, the process ends from here with an exit code, so Main is not
 * reached.
 */
using System.Runtime.CompilerServices;
using Chillbox.Hosting;

namespace Chillbox.Desktop;

/// <summary>
/// WARNING: temporary, until Program.cs calls <see cref="DesktopHost.Run"/>: with CHILLBOX_DESKTOP=1 the app
/// opens the window with the demo scene from here, using the same options and session as Program.
/// </summary>
internal static class TemporaryEntry
{
    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "Temporary desktop entry.")]
    internal static void Run()
    {
        if (Environment.GetEnvironmentVariable("CHILLBOX_DESKTOP") != "1")
        {
            return;
        }

        // An initializer receives no arguments, so they come from the environment; the first entry
        // is the program's name and is dropped.
        var args = Environment.GetCommandLineArgs()[1..];
        var (options, error) = OptionsParser.Parse([.. args, "--demo"]);
        if (error != null || options == null)
        {
            Console.Error.WriteLine(error);
            Environment.Exit(2);
            return;
        }

        var (session, startError) = GameSession.Start(options, Console.Out);
        if (startError != null || session == null)
        {
            // Refused options and a failed start both end with code 2.
            Console.Error.WriteLine(startError);
            Environment.Exit(2);
            return;
        }

        int code;
        using (session)
        {
            code = DesktopHost.Run(session.Driver, new DesktopOptions
            {
                WindowWidth = options.WindowWidth,
                WindowHeight = options.WindowHeight,
                ScreenshotPath = options.ScreenshotPath,
                ScreenshotFrames = options.Frames,
                Fullscreen = options.Fullscreen,
                Demo = true,
            });
        }

        // Environment.Exit does not unwind using blocks, so the session has to be disposed before
        // this call.
        Environment.Exit(code);
    }
}
