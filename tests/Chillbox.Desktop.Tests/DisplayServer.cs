using System.Diagnostics;

namespace Chillbox.Desktop.Tests;

/// <summary>
/// The X display the app's window opens on: the session's own when DISPLAY is set, else an Xvfb we start
/// on a free display number and stop when the tests end. Never a reason to skip.
/// </summary>
public sealed class DisplayServer : IDisposable
{
    private readonly Process? xvfb;

    public DisplayServer()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing) || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            Display = existing ?? "";
            return;
        }

        for (var n = 91; n < 140; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }

            var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", $"{OwnScreen.Width}x{OwnScreen.Height}x24", "-nolisten", "tcp" })
            {
                psi.ArgumentList.Add(a);
            }

            var p = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start; install it (apt-get install -y xvfb).");
            for (var i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}") && !p.HasExited; i++)
            {
                p.WaitForExit(50);
            }

            if (!p.HasExited)
            {
                xvfb = p;
                Display = $":{n}";
                return;
            }
        }

        throw new InvalidOperationException("No free X display number for Xvfb.");
    }

    /// <summary>The screen of the Xvfb we start.</summary>
    public static readonly (int Width, int Height) OwnScreen = (1280, 1024);

    public string Display { get; }

    /// <summary>The screen's size when the display is our own Xvfb; unknown for the session's display.</summary>
    public (int Width, int Height)? ScreenSize => xvfb != null ? OwnScreen : null;

    public void Dispose()
    {
        if (xvfb != null && !xvfb.HasExited)
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }

        xvfb?.Dispose();
    }
}
