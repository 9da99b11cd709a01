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

    private static (int Code, string Output) Run(DisplayServer display, string dataDir, Dictionary<string, string> environment, bool demo, string[] args)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "Chillbox.dll");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(app);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        if (demo)
        {
            psi.ArgumentList.Add("--demo");
        }

        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        psi.Environment["DISPLAY"] = display.Display;
        // Scripted screenshots are written relative to the working folder: keep them beside the data.
        psi.WorkingDirectory = Path.GetDirectoryName(Path.GetFullPath(dataDir))!;
        foreach (var (key, value) in environment)
        {
            psi.Environment[key] = value;
        }

        using var p = Process.Start(psi)!;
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
