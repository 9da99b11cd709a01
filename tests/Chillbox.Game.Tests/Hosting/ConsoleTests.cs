/*
 * Starts a headless session with a StringWriter as its console, logs one line through each of four
 * methods and compares the console with the log file. Verbose changes only what the console shows;
 * the file must hold all four lines in both cases.
 */
using Chillbox.Hosting;

namespace Chillbox.Game.Tests.Hosting;

public sealed class ConsoleTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-console-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Warning and Notice both print as WARN, yet without verbose only the notice gets through.
    /// </summary>
    [Theory]
    [InlineData(false, "WARN: Your save was damaged.|ERROR: Content: broken.")]
    [InlineData(true, "INFO: step|WARN: on claim|WARN: Your save was damaged.|ERROR: Content: broken.")]
    public void The_console_shows_the_player_notices_and_errors_and_the_log_file_keeps_every_line(bool verbose, string shown)
    {
        var console = new StringWriter();
        var (session, error) = GameSession.Start(new AppOptions { Headless = true, DataDir = dir, Frames = 1, Verbose = verbose }, console);
        Assert.Null(error);
        using (session)
        {
            // Drops the start-up output, so that only the four lines below are compared.
            console.GetStringBuilder().Clear();
            var log = session!.World.Log;
            log.Info("step");
            log.Warning("on claim");
            log.Notice("Your save was damaged.");
            log.Error("Content: broken.");
            Assert.Equal(shown.Split('|'), console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        }

        // Read after the session is disposed.
        var file = File.ReadAllText(Path.Combine(dir, GameSession.LogFileName));
        foreach (var line in new[] { "INFO: step", "WARN: on claim", "WARN: Your save was damaged.", "ERROR: Content: broken." })
        {
            Assert.Single(file.Split('\n'), l => l.EndsWith(line, StringComparison.Ordinal));
        }
    }
}
