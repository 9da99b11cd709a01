using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Chillbox.Bench.Frame;

/// <summary>
/// Start to first frame of the game against a bare Raylib-cs program of the same version: each run is a
/// fresh process under the same display, the two taking turns, so a busy moment of the machine hits both.
/// Both print "first frame N ms after start" (the game with --verbose).
/// </summary>
public static partial class StartupBenchmark
{
    public static int Run(int runs)
    {
        var root = RepositoryRoot();
        var bare = Path.Combine(root, "bench", "Chillbox.BareStart", "bin", "Release", "net10.0", "Chillbox.BareStart.dll");
        var game = Path.Combine(root, "src", "Chillbox", "bin", "Release", "net10.0", "Chillbox.dll");
        foreach (var dll in new[] { bare, game })
        {
            if (!File.Exists(dll))
            {
                Console.Error.WriteLine($"{dll} is missing: build it with -c Release first.");
                return 2;
            }
        }

        var dataDir = Directory.CreateTempSubdirectory("chillbox-start-").FullName;
        try
        {
            // NOTE: one run of each first, so both start from a warm disk cache.
            FirstFrame(bare);
            FirstFrame(game, "--frames", "1", "--verbose", "--data-dir", dataDir);
            var bareTimes = new List<double>();
            var gameTimes = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                bareTimes.Add(FirstFrame(bare));
                gameTimes.Add(FirstFrame(game, "--frames", "1", "--verbose", "--data-dir", dataDir));
            }

            bareTimes.Sort();
            gameTimes.Sort();
            var b = bareTimes[bareTimes.Count / 2];
            var g = gameTimes[gameTimes.Count / 2];
            Console.WriteLine($"start to first frame over {runs} runs each, 540 x 960 (median)");
            Console.WriteLine($"bare Raylib-cs   {b,7:F0} ms   ({string.Join(" ", bareTimes.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))})");
            Console.WriteLine($"game             {g,7:F0} ms   ({string.Join(" ", gameTimes.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))})");
            Console.WriteLine($"game / bare      {g / b,7:F2}");
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static double FirstFrame(string dll, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi) ?? throw new InvalidOperationException("dotnet did not start");
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var m = FirstFrameLine().Match(output);
        if (!m.Success)
        {
            throw new InvalidOperationException($"{Path.GetFileName(dll)} printed no first-frame line (exit {p.ExitCode}): {output} {errors.Result}");
        }

        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Chillbox.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Chillbox.sln not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex("[Ff]irst frame (\\d+) ms after start")]
    private static partial Regex FirstFrameLine();
}
