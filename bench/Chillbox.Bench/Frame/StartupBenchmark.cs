using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Chillbox.Bench.Frame;

/// <summary>
/// Start to first frame of the game against a bare Raylib-cs program of the same version: each run is a
/// fresh process under the same display, the two taking turns, so a busy moment of the machine hits both.
/// Both print "first frame N ms after start" (the game with --verbose) once a frame with a loading picture
/// is presented: the bare program's "Loading" text, the game's loading screen (drawn before its content and
/// start scene load). The game's first frame of the running loop ("First game frame") is shown beside it.
/// </summary>
public static partial class StartupBenchmark
{
    public static int Run(int runs)
    {
        var root = RepositoryRoot();

        // Both programs are taken from the same kind of build folder as this benchmark's own (configuration,
        // framework and, when precompiled, runtime), so neither runs a stale build of another kind.
        var output = Path.GetRelativePath(Path.Combine(root, "bench", "Chillbox.Bench"), AppContext.BaseDirectory);
        var bare = Path.Combine(root, "bench", "Chillbox.BareStart", output, "Chillbox.BareStart.dll");
        var game = Path.Combine(root, "src", "Chillbox", output, "Chillbox.dll");
        foreach (var dll in new[] { bare, game })
        {
            if (!File.Exists(dll))
            {
                Console.Error.WriteLine($"{dll} is missing: build it with -c Release first.");
                return 2;
            }

            Console.WriteLine($"{Path.GetFileName(dll)}: {CodeForm.Describe(dll)}");
        }

        var dataDir = Directory.CreateTempSubdirectory("chillbox-start-").FullName;
        try
        {
            // NOTE: one run of each first, so both start from a warm disk cache.
            FirstFrame(bare);
            FirstFrame(game, "--frames", "1", "--verbose", "--data-dir", dataDir);
            var bareTimes = new List<double>();
            var gameTimes = new List<double>();
            var loopTimes = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                bareTimes.Add(FirstFrame(bare).First);
                var (first, loop) = FirstFrame(game, "--frames", "1", "--verbose", "--data-dir", dataDir);
                gameTimes.Add(first);
                loopTimes.Add(loop ?? double.NaN);
            }

            var b = Median(bareTimes);
            var g = Median(gameTimes);
            Console.WriteLine($"start to first frame over {runs} runs each, 540 x 960 (median)");
            Console.WriteLine($"bare Raylib-cs   {b,7:F0} ms   ({Row(bareTimes)})");
            Console.WriteLine($"game             {g,7:F0} ms   ({Row(gameTimes)})");
            Console.WriteLine($"game / bare      {g / b,7:F2}");
            Console.WriteLine($"game, first frame of the loop {Median(loopTimes),7:F0} ms   ({Row(loopTimes)})");
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static double Median(List<double> times)
    {
        var sorted = times.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string Row(List<double> times) => string.Join(" ", times.Order().Select(t => t.ToString("F0", CultureInfo.InvariantCulture)));

    /// <summary>The first frame a run reports, and the first frame of its loop when it reports that apart.</summary>
    private static (double First, double? Loop) FirstFrame(string dll, params string[] args)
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

        var loop = FirstGameFrameLine().Match(output);
        return (double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), loop.Success ? double.Parse(loop.Groups[1].Value, CultureInfo.InvariantCulture) : null);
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

    [GeneratedRegex("First game frame (\\d+) ms after start")]
    private static partial Regex FirstGameFrameLine();
}
