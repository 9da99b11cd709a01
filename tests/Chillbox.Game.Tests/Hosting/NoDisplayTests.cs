/*
 * Runs the app as a child process with the display variables removed, then checks its exit code,
 * its output and its data folder. A run that needs a window must be refused with one line on
 * standard error before it creates anything, while a headless run with the same environment must
 * play and save.
 */
using Chillbox.Game.Tests.Support;

namespace Chillbox.Game.Tests.Hosting;

public sealed class NoDisplayTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-nodisplay-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(new string[0], 2, true)]
    [InlineData(new[] { "--screenshot", "x.png", "--frames", "2" }, 2, true)]
    [InlineData(new[] { "--headless", "--frames", "2" }, 0, false)]
    public void Without_a_display_a_window_run_says_what_it_needs_in_one_line_and_exits_2(string[] args, int code, bool refused)
    {
        // Windows on these systems do not depend on DISPLAY or WAYLAND_DISPLAY, so removing them
        // would refuse nothing; the test returns without checking.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return;
        }

        var data = Path.Combine(dir, "data");
        using var app = AppProcess.Start(["--data-dir", data, .. args], psi =>
        {
            // A relative path such as x.png then resolves inside the temporary folder, which
            // Dispose deletes.
            psi.WorkingDirectory = dir;
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        });
        var output = app.StandardOutput.ReadToEnd();
        var errors = app.StandardError.ReadToEnd();
        Assert.True(app.WaitForExit(60_000));

        Assert.Equal(code, app.ExitCode);
        if (refused)
        {
            Assert.Equal(Chillbox.Desktop.DisplayCheck.NoDisplay + Environment.NewLine, errors);
            Assert.Equal("", output);
            Assert.False(Directory.Exists(data), "a refused run must not touch the data folder");
        }
        else
        {
            Assert.True(File.Exists(Path.Combine(data, "Save.dat")));
        }
    }
}
