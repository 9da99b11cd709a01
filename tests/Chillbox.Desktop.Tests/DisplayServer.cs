using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Chillbox.Desktop.Tests;

/// <summary>
/// The X display the app's window opens on: the session's own when DISPLAY is set, else an Xvfb we start
/// and stop when the tests end. Where neither can be had the window tests are skipped before this is made
/// (<see cref="WindowAvailability"/>), so it starts nothing then.
/// </summary>
public sealed partial class DisplayServer : IDisposable
{
    private const int SIGTERM = 15;

    private readonly Process? xvfb;
    private bool disposed;

    public DisplayServer()
        : this(ownServer: false)
    {
    }

    private DisplayServer(bool ownServer)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || (!ownServer && (!string.IsNullOrEmpty(existing) || WindowAvailability.SkipReason != null)))
        {
            Display = existing ?? "";
            return;
        }

        // NOTE: Xvfb picks a free display itself and writes its number once it takes clients; it also sees
        // through lock files left by servers that died, which a scan of /tmp would take as busy.
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{OwnScreen.Width}x{OwnScreen.Height}x24", "-nolisten", "tcp" })
        {
            psi.ArgumentList.Add(a);
        }

        Process p;
        try
        {
            p = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("Xvfb is not installed (apt-get install -y xvfb).", e);
        }

        var errors = new System.Text.StringBuilder();
        p.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result?.Trim(), out var number))
        {
            Stop(p);
            string said;
            lock (errors)
            {
                said = errors.ToString();
            }

            throw new InvalidOperationException("Xvfb did not report a display: " + said);
        }

        xvfb = p;
        Display = $":{number}";
    }

    /// <summary>An Xvfb of the test's own, even under a session's display, for a test that takes the server away.</summary>
    public static DisplayServer Own() => new(ownServer: true);

    /// <summary>Whether this is an Xvfb we started (and so may stop).</summary>
    public bool IsOwn => xvfb != null;

    /// <summary>The screen of the Xvfb we start.</summary>
    public static readonly (int Width, int Height) OwnScreen = (1280, 1024);

    public string Display { get; }

    /// <summary>The screen's size when the display is our own Xvfb; unknown for the session's display.</summary>
    public (int Width, int Height)? ScreenSize => xvfb != null ? OwnScreen : null;

    public void Dispose()
    {
        if (xvfb != null && !disposed)
        {
            disposed = true;
            Stop(xvfb);
            xvfb.Dispose();
        }
    }

    /// <summary>Asks the server to end, so it removes its lock file and socket; kills it only if it will not.</summary>
    private static void Stop(Process p)
    {
        if (p.HasExited)
        {
            return;
        }

        _ = Kill(p.Id, SIGTERM);
        if (!p.WaitForExit(5000))
        {
            p.Kill();
            p.WaitForExit(5000);
        }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    internal static partial int Kill(int pid, int signal);
}
