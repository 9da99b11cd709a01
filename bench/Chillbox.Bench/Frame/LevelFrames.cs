using System.Diagnostics;
using Chillbox.Desktop;
using Chillbox.Engine.Raylib;
using Chillbox.Hosting;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Platform;
using Tavorin.RewardRoulette;
using Tavorin.Systems.EventSystem;

namespace Chillbox.Bench.Frame;

/// <summary>
/// A shipped level in the real game, played by the end-to-end script (1/60 s a frame), frozen at two points:
/// the open box with copies in it, and the won window. Each frozen frame is drawn alternately by our renderer
/// and by <see cref="RawFrame"/>, the same meshes, textures and atlases through plain Raylib-cs calls.
/// </summary>
public static class LevelFrames
{
    /// <summary>Copies placed before the first freeze, then frames to let them land.</summary>
    public const int CopiesBeforeFreeze = 5;

    public static int Run(string? pictures)
    {
        Console.WriteLine(CodeForm.Describe());
        var dataDir = Directory.CreateTempSubdirectory("chillbox-level-").FullName;
        var session = BenchSession.Start(new AppOptions { Seed = 1, ScriptPath = GameFrames.FindScript(), DataDir = dataDir, ResetSave = true, Ads = SimulatedAdOutcome.Finished });

        try
        {
            using (session)
            {
                var driver = session.Driver;
                DesktopHost.WarmUpCode();
                using var backend = new RaylibBackend(driver.World, BenchSession.Window);
                using var raw = new RawFrame(driver.World, backend);
                var copies = 0;
                Action<SpawnObjectPoolableEvent> count = _ => copies++;
                EventManager.RegisterHandler(count);
                while (copies < CopiesBeforeFreeze && !driver.Finished)
                {
                    Step(driver, backend);
                }

                // NOTE: the script sends the box back a few frames after its sixth copy.
                for (var i = 0; i < 8; i++)
                {
                    Step(driver, backend);
                }

                Console.WriteLine($"{FrameBenchmark.Measured} frames each, alternating, after {FrameBenchmark.WarmUp} of each to warm up, 540 x 960, uncapped");
                Measure("open box", backend, raw, pictures);
                // The won window is up once its roulette swings; a second later its buttons have popped in.
                for (var i = 0; i < 3600 && driver.World.FindObjectOfType<RewardRoluettePanel>() == null; i++)
                {
                    Step(driver, backend);
                }

                for (var i = 0; i < 60; i++)
                {
                    Step(driver, backend);
                }

                Measure("won window", backend, raw, pictures);
                EventManager.UnregisterHandler(count);
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }

        return 0;
    }

    private static void Step(FrameDriver driver, RaylibBackend backend)
    {
        backend.PollInput();
        driver.BeforeFrame();
        driver.Tick(1f / 60f);
        backend.Draw();
        backend.Present();
        driver.AfterFrame();
    }

    private static void Measure(string name, RaylibBackend backend, RawFrame raw, string? pictures)
    {
        var ours = new double[FrameBenchmark.Measured];
        var plain = new double[FrameBenchmark.Measured];
        var clock = Stopwatch.StartNew();
        for (var f = 0; f < FrameBenchmark.WarmUp + FrameBenchmark.Measured; f++)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            backend.Draw();
            backend.Present();
            var mid = clock.Elapsed.TotalMilliseconds;
            raw.Draw();
            Raylib_cs.Raylib.EndDrawing();
            var end = clock.Elapsed.TotalMilliseconds;
            if (f >= FrameBenchmark.WarmUp)
            {
                ours[f - FrameBenchmark.WarmUp] = mid - start;
                plain[f - FrameBenchmark.WarmUp] = end - mid;
            }
        }

        if (pictures != null)
        {
            Directory.CreateDirectory(pictures);
            var file = name.Replace(' ', '-');
            backend.Draw();
            backend.Screenshot(Path.Combine(pictures, $"{file}-ours.png"));
            backend.Present();
            raw.Draw();
            backend.Screenshot(Path.Combine(pictures, $"{file}-raw.png"));
            Raylib_cs.Raylib.EndDrawing();
        }

        var a = new FrameStats($"ours: {name}", ours, 0, backend.DrawCalls, backend.Triangles);
        var b = new FrameStats($"raw: {name}", plain, 0, raw.DrawCalls, raw.Triangles);
        Console.WriteLine($"{a.Name,-22} median {a.Median,7:F3} ms   p99 {a.P99,7:F3} ms   {a.DrawCalls,4} 3D draw calls   {a.Triangles,6} triangles");
        Console.WriteLine($"{b.Name,-22} median {b.Median,7:F3} ms   p99 {b.P99,7:F3} ms   {b.DrawCalls,4} 3D draw calls   {b.Triangles,6} triangles");
        Console.WriteLine($"{name}: ours / raw (median) {a.Median / b.Median:F2}   (p99) {a.P99 / b.P99:F2}");
    }
}
