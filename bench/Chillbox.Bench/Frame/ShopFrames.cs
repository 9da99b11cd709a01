/*
 * Measures the game while its skin shop stands open. Run writes a remote configuration and an
 * input script to a temporary folder, starts a session with them and plays the script until the
 * driver has finished. It then goes on calling Frame on the same session, first for warm-up frames
 * and then for the measured ones, so the shop the script opened stays on screen.
 */
using System.Diagnostics;
using Chillbox.Desktop;
using Chillbox.Engine.Raylib;
using Chillbox.Hosting;

namespace Chillbox.Bench.Frame;

/// <summary>
/// The real game in its window with the skin shop switched on: the shop is opened from the main screen, its
/// pages turned once, then left standing while its stage draws; frame times and allocations of the still shop.
/// </summary>
public static class ShopFrames
{
    /// <summary>
    /// At the step of 1/60 s used in Frame, this is 10 s of game time.
    /// </summary>
    public const int Idle = 600;

    /// <summary>
    /// The value of the outer object is itself a string of JSON, which is why its quotes are
    /// escaped.
    /// </summary>
    private const string ShopOn = """{"skin_shop_values": "{\"IsSkinShopEnabled\":true,\"SkinShopCost\":1000,\"SkinShopRwEarn\":500}"}""";

    /// <summary>
    /// Each tap is followed by a wait of 1.0, and the pages are turned forward and back, so the
    /// shop ends on the page it opened with.
    /// </summary>
    private const string Script = """
        [{"frames": 60}, {"tap": {"target": "shopButton"}}, {"wait": 1.0},
         {"tap": {"target": "shopPageNext"}}, {"wait": 1.0}, {"tap": {"target": "shopPagePrev"}}, {"wait": 1.0}]
        """;

    public static FrameStats Run()
    {
        // The process id in the name keeps benchmarks running at the same time out of each other's
        // folders.
        var dir = Path.Combine(Path.GetTempPath(), $"chillbox-bench-shop-{Environment.ProcessId}");
        Directory.CreateDirectory(dir);
        var remote = Path.Combine(dir, "remote.json");
        var script = Path.Combine(dir, "shop.json");
        File.WriteAllText(remote, ShopOn);
        File.WriteAllText(script, Script);
        var session = BenchSession.Start(new AppOptions { Seed = 1, ScriptPath = script, DataDir = Path.Combine(dir, "data"), ResetSave = true, RemoteConfigPath = remote });

        try
        {
            using (session)
            {
                var driver = session.Driver;
                DesktopHost.WarmUpCode();
                using var backend = new RaylibBackend(driver.World, BenchSession.Window);
                var clock = Stopwatch.StartNew();
                while (!driver.Finished)
                {
                    Frame(driver, backend, clock);
                }

                for (var f = 0; f < FrameBenchmark.WarmUp; f++)
                {
                    Frame(driver, backend, clock);
                }

                // Allocated before the counter is read, so the array is not charged to the shop.
                var idle = new double[Idle];
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                for (var f = 0; f < Idle; f++)
                {
                    idle[f] = Frame(driver, backend, clock);
                }

                allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                // The draw calls and triangles are those the backend holds after the last idle
                // frame, not sums.
                return new FrameStats("game: skin shop open", idle, allocated, backend.DrawCalls, backend.Triangles);
            }
        }
        finally
        {
            // Runs after the inner using has disposed the session, which was given files in this
            // folder.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Runs one whole frame and returns its milliseconds, present included. It does no pacing of
    /// its own, so the next call starts at once.
    /// </summary>
    private static double Frame(FrameDriver driver, RaylibBackend backend, Stopwatch clock)
    {
        var start = clock.Elapsed.TotalMilliseconds;
        backend.PollInput();
        driver.BeforeFrame();
        driver.Tick(1f / 60f);
        backend.Draw();
        backend.Present();
        driver.AfterFrame();
        return clock.Elapsed.TotalMilliseconds - start;
    }
}
