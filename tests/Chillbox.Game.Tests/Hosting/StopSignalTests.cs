/*
 * Starts the headless app as a child process, sends it a real stop signal and checks that it saves
 * before it exits. All three tests go through one helper, which waits for a first save, sends the
 * signal, then reads the exit code, the log and the trace. The signal must come only after that
 * first save, as it shows that the frame loop is running.
 */
using System.Runtime.InteropServices;
using System.Text.Json;
using Chillbox.Game.Tests.Support;
using Chillbox.Hosting;

namespace Chillbox.Game.Tests.Hosting;

public sealed class StopSignalTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-signal-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [SignalNotIgnoredFact(2)]
    public Task Ctrl_C_saves_by_the_pause_path_before_the_process_exits() => StopsAndSaves("INT", 2);

    [SignalNotIgnoredFact(15)]
    public Task SIGTERM_saves_by_the_pause_path_before_the_process_exits() => StopsAndSaves("TERM", 15);

    [SignalNotIgnoredFact(1)]
    public Task A_hang_up_saves_by_the_pause_path_before_the_process_exits() => StopsAndSaves("HUP", 1);

    private async Task StopsAndSaves(string signal, int number)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var data = Path.Combine(dir, "data");
        var trace = Path.Combine(dir, "run.jsonl");
        // The frame count is far too high to be reached within the test's waits, so a prompt exit
        // has to come from the signal.
        using var app = AppProcess.Start(["--headless", "--frames", "100000000", "--level", "2", "--data-dir", data, "--trace", trace]);
        // Both streams are drained while the app runs, so a full pipe cannot block it; the results
        // are awaited after it has exited.
        var output = app.StandardOutput.ReadToEndAsync();
        var errors = app.StandardError.ReadToEndAsync();
        try
        {
            // The first periodic save shows the frame loop is running.
            var save = Path.Combine(data, "Save.dat");
            var until = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(save) && DateTime.UtcNow < until && !app.HasExited)
            {
                await Task.Delay(50);
            }

            // Standard error is awaited only if the app has exited, since reading to its end would
            // otherwise not complete.
            Assert.True(File.Exists(save), "the app never saved: " + (app.HasExited ? await errors : ""));
            Assert.Equal(0, Kill(app.Id, number));

            Assert.True(app.WaitForExit(30_000), "the app did not stop");
            // Follows the shell convention for a process ended by a signal: 130 for INT, 143 for
            // TERM and 129 for HUP.
            Assert.Equal(128 + number, app.ExitCode);

            var log = File.ReadAllLines(Path.Combine(data, GameSession.LogFileName));
            // The save written on the way out, by the pause path, right after the stop (headless periodic saves
            // come every 5400 frames, so the file alone proves nothing).
            var stopped = Array.FindIndex(log, l => l.EndsWith($"INFO: Stopped by SIG{signal}: saving and quitting.", StringComparison.Ordinal));
            Assert.True(stopped >= 0, "no stop line in the log");
            Assert.EndsWith("INFO: Saving data to local...", log[stopped + 1], StringComparison.Ordinal);

            var last = JsonDocument.Parse(File.ReadLines(trace).Last()).RootElement;
            Assert.Equal(2, last.GetProperty("save").GetProperty("Tavo.Level.CurrentLevelNumber").GetProperty("value").GetInt32());
            Assert.Equal("", await output);
            Assert.Equal("", await errors);
        }
        finally
        {
            // Reached with a live process when an assertion above fails; without the kill it would
            // go on running its frames.
            if (!app.HasExited)
            {
                app.Kill();
            }
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
