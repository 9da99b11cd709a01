using System.Diagnostics;

namespace Chillbox.Desktop.Tests;

/// <summary>Runs the real app in a window on the test display and returns what it printed.</summary>
internal static class AppRun
{
    /// <summary>The renderer's demo scene.</summary>
    public static (int Code, string Output) Run(DisplayServer display, string dataDir, params string[] args) =>
        Run(display, dataDir, new Dictionary<string, string>(), args);

    public static (int Code, string Output) Run(DisplayServer display, string dataDir, Dictionary<string, string> environment, params string[] args) =>
        Run(display, dataDir, environment, demo: true, args);

    /// <summary>The game itself.</summary>
    public static (int Code, string Output) RunGame(DisplayServer display, string dataDir, params string[] args) =>
        Run(display, dataDir, new Dictionary<string, string>(), demo: false, args);

    /// <summary>The game itself, with extra environment variables.</summary>
    public static (int Code, string Output) RunGame(DisplayServer display, string dataDir, Dictionary<string, string> environment, params string[] args) =>
        Run(display, dataDir, environment, demo: false, args);

    /// <summary>Starts the app on the display with exactly these options and leaves it running; the caller reads its output.</summary>
    public static Process Start(string display, IEnumerable<string> args, Action<ProcessStartInfo>? setup = null)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Chillbox.dll"));
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["DISPLAY"] = display;
        setup?.Invoke(psi);
        return Process.Start(psi)!;
    }

    private static (int Code, string Output) Run(DisplayServer display, string dataDir, Dictionary<string, string> environment, bool demo, string[] args)
    {
        using var p = Start(display.Display, [.. args, .. demo ? ["--demo"] : Array.Empty<string>(), "--data-dir", dataDir], psi =>
        {
            // Scripted screenshots are written relative to the working folder: keep them beside the data.
            psi.WorkingDirectory = Path.GetDirectoryName(Path.GetFullPath(dataDir))!;
            foreach (var (key, value) in environment)
            {
                psi.Environment[key] = value;
            }
        });
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(120_000))
        {
            p.Kill();
            throw new TimeoutException("The app did not exit within two minutes.");
        }

        return (p.ExitCode, stdout + stderr.Result);
    }

    public static string TempFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "chillbox-desktop-tests", Path.GetRandomFileName());
        Directory.CreateDirectory(dir);
        return dir;
    }
}
