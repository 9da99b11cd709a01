using System.Diagnostics;
using Chillbox.Desktop;
using Chillbox.Engine.Raylib;
using Chillbox.Hosting;

namespace Chillbox.Bench.Frame;

/// <summary>
/// The real game in its window, uncapped: the first level played by the end-to-end test's script (fridge,
/// boxes, baskets, twelve items, the win), then the won screen left standing. Each frame steps the game by
/// 1/60 s, so the same frames are measured on any machine.
/// </summary>
public static class GameFrames
{
    public const int Idle = 600;

    public static (FrameStats Play, FrameStats Idle) Run()
    {
        var script = FindScript();
        var dataDir = Path.Combine(Path.GetTempPath(), $"chillbox-bench-{Environment.ProcessId}");
        var session = BenchSession.Start(new AppOptions { Seed = 1, ScriptPath = script, DataDir = dataDir, ResetSave = true });

        try
        {
            using (session)
            {
                var driver = session.Driver;
                DesktopHost.WarmUpCode();
                using var backend = new RaylibBackend(driver.World, BenchSession.Window);
                var clock = Stopwatch.StartNew();
                var play = new List<double>();
                var drawCalls = 0;
                var triangles = 0;
                while (!driver.Finished)
                {
                    play.Add(Frame(driver, backend, clock));
                    drawCalls = Math.Max(drawCalls, backend.DrawCalls);
                    triangles = Math.Max(triangles, backend.Triangles);
                }

                var idle = new double[Idle];
                for (var f = 0; f < FrameBenchmark.WarmUp; f++)
                {
                    Frame(driver, backend, clock);
                }

                var allocated = GC.GetAllocatedBytesForCurrentThread();
                Allocations.Clear();
                for (var f = 0; f < Idle; f++)
                {
                    idle[f] = Frame(driver, backend, clock);
                }

                allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                return (
                    new FrameStats("game: level 1 played", [.. play], 0, drawCalls, triangles) { AllocationMeasured = false },
                    new FrameStats("game: won screen", idle, allocated, backend.DrawCalls, backend.Triangles));
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>Bytes the last measured frames allocated in their update and in their drawing, by frame.</summary>
    public static readonly List<(long Update, long Draw)> Allocations = [];

    private static double Frame(FrameDriver driver, RaylibBackend backend, Stopwatch clock)
    {
        var start = clock.Elapsed.TotalMilliseconds;
        var before = GC.GetAllocatedBytesForCurrentThread();
        backend.PollInput();
        driver.BeforeFrame();
        driver.Tick(1f / 60f);
        var updated = GC.GetAllocatedBytesForCurrentThread();
        backend.Draw();
        backend.Present();
        driver.AfterFrame();
        Allocations.Add((updated - before, GC.GetAllocatedBytesForCurrentThread() - updated));
        return clock.Elapsed.TotalMilliseconds - start;
    }

    /// <summary>A script of the game tests (the first level's by default), found from the build output up to the repository.</summary>
    public static string FindScript(string name = "first-level.json")
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "tests", "Chillbox.Game.Tests", "Scripts", name);
            if (File.Exists(path))
            {
                return path;
            }
        }

        throw new FileNotFoundException($"tests/Chillbox.Game.Tests/Scripts/{name} not found above " + AppContext.BaseDirectory);
    }
}
