/*
 * Runs the game as a separate process, ends it in one of three ways and checks that it saved
 * before leaving. The test polls the log until the game is drawing, ends the run, then compares
 * the exit code, the order of the log lines and the contents of the save. Each case has its own
 * display, since one of them takes the display away.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Tavorin.Systems.Save;

namespace Chillbox.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed partial class SessionEndWindowTests
{
    /// <summary>
    /// The exit code expected for this case, 143, is the usual 128 + 15.
    /// </summary>
    private const int SIGTERM = 15;

    /// <summary>
    /// The ways a desktop session ends a running game: the window's close button (the window manager's
    /// WM_DELETE_WINDOW, sent here by the test since Xvfb runs no window manager), a signal (Ctrl+C, kill,
    /// logout) or the X server going away. Each way the save is written on the way out; less than 90 s in,
    /// nothing else would have written it.
    /// </summary>
    [WindowTheory]
    [InlineData("close button", 0, "INFO: Saving data to local...")]
    [InlineData("signal", 143, "INFO: Stopped by SIGTERM: saving and quitting.")]
    [InlineData("display lost", 1, "WARN: The display went away: saving before the game is closed.")]
    public void A_window_run_ended_by_the_session_writes_the_save_first(string how, int code, string logLine)
    {
        var dir = AppRun.TempFolder();
        var data = Path.Combine(dir, "data");
        using var display = DisplayServer.Own();
        using var app = AppRun.Start(display.Display, ["--level", "2", "--data-dir", data]);
        // Both streams are read from the start, so the game cannot stall on a full pipe.
        var output = app.StandardOutput.ReadToEndAsync();
        var errors = app.StandardError.ReadToEndAsync();
        try
        {
            var log = Path.Combine(data, "Chillbox.log");
            var running = new Stopwatch();
            running.Start();
            while (!Drawing(log) && running.Elapsed < TimeSpan.FromSeconds(60) && !app.HasExited)
            {
                Thread.Sleep(50);
            }

            Assert.True(Drawing(log), "the game never drew a frame");
            // With no save at this point, the one read below must come from the way the run ended.
            Assert.False(File.Exists(Path.Combine(data, "Save.dat")));
            if (how == "close button")
            {
                Assert.Equal(1, WindowManagerClose.Send(display.Display, "Chillbox"));
            }
            else if (how == "signal")
            {
                Assert.Equal(0, DisplayServer.Kill(app.Id, SIGTERM));
            }
            else
            {
                // The using declaration disposes the display again at the end, so Dispose has to
                // bear a second call.
                display.Dispose();
            }

            Assert.True(app.WaitForExit(30_000), "the game did not end");
            Assert.Equal(code, app.ExitCode);
            var lines = File.ReadAllLines(log);
            var said = Array.FindIndex(lines, l => l.EndsWith(logLine, StringComparison.Ordinal));
            Assert.True(said >= 0, string.Join('\n', lines));
            // Searching from the found line onwards proves the order: the save follows the reason
            // for ending. For the close button both are the same line.
            Assert.Contains(lines[said..], l => l.EndsWith("INFO: Saving data to local...", StringComparison.Ordinal));
            var saved = new SaveSerializer(typeof(SaveSystem).Assembly).Deserialize(File.ReadAllBytes(Path.Combine(data, "Save.dat")), SaveFormat.JSON);
            Assert.Equal(2, saved["Tavo.Level.CurrentLevelNumber"]);
        }
        finally
        {
            // Still running here means a check failed before the game ended; it must not outlive
            // the test.
            if (!app.HasExited)
            {
                app.Kill();
            }

            app.WaitForExit();
            // Waits for both reads to finish before the process object is disposed.
            _ = output.Result + errors.Result;
        }
    }

    private static bool Drawing(string log) => File.Exists(log) && FrameStamp().IsMatch(ReadShared(log));

    private static string ReadShared(string path)
    {
        // The game may still have the log open for writing, so the reader has to allow that.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }

    /// <summary>
    /// Matches a line that starts with a bracket and a number above zero: "[  12 " counts as
    /// drawing, "[   0 " does not.
    /// </summary>
    [GeneratedRegex(@"^\[\s*[1-9]\d*\s", RegexOptions.Multiline)]
    private static partial Regex FrameStamp();
}
