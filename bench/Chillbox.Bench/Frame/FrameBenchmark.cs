/*
 * Times frames drawn in a real window and prints the figures, with the first argument choosing
 * what is measured. "game", "shop" and "ours" each print their own report and return early, while
 * "baseline" skips our two runs and leaves just the raw one. With any other argument, or none, Run
 * collects our demo scene, our heavy variant and the baseline in that order, then prints them with
 * the ratio of the last two. RunOurs does our side, building a fresh world and window for each run
 * and returning its samples as a FrameStats.
 */
using System.Diagnostics;
using Chillbox.Desktop;
using Chillbox.Engine;
using Chillbox.Engine.Raylib;

namespace Chillbox.Bench.Frame;

/// <summary>
/// Draws the demo scene, then the heavy variant, in our engine's window: a warm-up, then measured frames of
/// update, draw and present, uncapped. Then the raw Raylib-cs baseline draws the heavy variant in the same run.
/// </summary>
public static class FrameBenchmark
{
    public const int WarmUp = 60;
    public const int Measured = 600;

    public static int Run(string[] args)
    {
        var baselineOnly = args.Length > 0 && args[0] == "baseline";
        if (args.Length > 0 && args[0] == "game")
        {
            // Must come before GameFrames.Allocations is read below: the run clears that list
            // after its warm-up and refills it, so it then holds just the measured frames of the
            // won screen.
            var (play, idle) = GameFrames.Run();
            Console.WriteLine($"{play.Milliseconds.Length} frames of play, then {GameFrames.Idle} of the won screen after {WarmUp} warm-up, 540 x 960, uncapped");
            Console.WriteLine(play);
            Console.WriteLine(idle);
            Console.WriteLine("slowest: " + string.Join(" ", play.Milliseconds.Select((t, i) => (t, i)).OrderByDescending(x => x.t).Take(12).Select(x => $"#{x.i}:{x.t:F1}")));
            var a = GameFrames.Allocations;
            // Frames that allocated nothing are dropped before sorting, so the list may hold fewer
            // than eight entries. "#12:0+480" reads as frame 12, no bytes in the update and 480 in
            // the drawing.
            Console.WriteLine($"won screen allocations: update {a.Sum(x => x.Update)} B, drawing {a.Sum(x => x.Draw)} B; largest frames: "
                + string.Join(" ", a.Select((x, i) => (x, i)).Where(p => p.x.Update + p.x.Draw > 0).OrderByDescending(p => p.x.Update + p.x.Draw).Take(8).Select(p => $"#{p.i}:{p.x.Update}+{p.x.Draw}")));
            return 0;
        }

        if (args.Length > 0 && args[0] == "shop")
        {
            Console.WriteLine($"{ShopFrames.Idle} frames of the open skin shop after {WarmUp} warm-up, 540 x 960, uncapped");
            Console.WriteLine(ShopFrames.Run());
            return 0;
        }

        // "ours [FILE.png]" measures only our heavy variant (the quick loop while tuning the renderer)
        // and can keep a picture of its last frame, to see what was measured.
        if (args.Length > 0 && args[0] == "ours")
        {
            Console.WriteLine(RunOurs("ours: heavy variant", heavy: true, args.Length > 1 ? args[1] : null));
            return 0;
        }

        var results = new List<FrameStats>();
        if (!baselineOnly)
        {
            results.Add(RunOurs("ours: demo scene", heavy: false));
            results.Add(RunOurs("ours: heavy variant", heavy: true));
        }

        results.Add(RaylibBaseline.Run("baseline: heavy variant"));
        Console.WriteLine();
        Console.WriteLine($"{WarmUp} warm-up frames, {Measured} measured, 540 x 960, uncapped");
        if (!baselineOnly)
        {
            // HeavyScene.Build fills this in during the heavy run above, so it is read only when
            // that run took place.
            var g = HeavyScene.ItemGeometry;
            Console.WriteLine($"heavy items at full detail: {g.Vertices} vertices, {g.Triangles} triangles; coarse twins: {g.CoarseVertices} vertices, {g.CoarseTriangles} triangles");
        }

        foreach (var r in results)
        {
            Console.WriteLine(r);
        }

        if (!baselineOnly)
        {
            // These indexes rest on the order of the Add calls above: 0 demo, 1 heavy, 2 baseline.
            // A run added before them shifts the ratio to the wrong pair.
            var ours = results[1];
            var baseline = results[2];
            // Above 1 means ours is slower: medians of 3 ms and 2 ms print 1.50.
            Console.WriteLine($"heavy ours / baseline (median): {ours.Median / baseline.Median:F2}   (p99): {ours.P99 / baseline.P99:F2}");
        }

        return 0;
    }

    private static FrameStats RunOurs(string name, bool heavy, string? screenshot = null)
    {
        var world = new World();
        using var backend = new RaylibBackend(world, BenchSession.Window);
        DemoScene.Build(world);
        if (heavy)
        {
            // Adds to the demo scene rather than replacing it, as the heavy objects rely on its
            // camera and light.
            HeavyScene.Build(world);
        }

        var times = new double[Measured];
        var clock = Stopwatch.StartNew();
        long allocated = 0;
        var drawCalls = 0;
        var triangles = 0;
        for (var f = 0; f < WarmUp + Measured; f++)
        {
            // Read before frame 60 does any work, so the difference taken after the loop spans the
            // same 600 frames as the samples.
            if (f == WarmUp)
            {
                allocated = GC.GetAllocatedBytesForCurrentThread();
            }

            var start = clock.Elapsed.TotalMilliseconds;
            backend.PollInput();
            world.Tick(1f / 60f);
            backend.Draw();
            // Frame 659, the last one, is captured between Draw and Present. The capture falls
            // inside that frame's sample, but p99 is the 594th of 600 sorted values, so one slow
            // frame moves it by a rank at most.
            if (screenshot != null && f == WarmUp + Measured - 1)
            {
                backend.Screenshot(screenshot);
            }

            backend.Present();
            world.EndFrame();
            if (f >= WarmUp)
            {
                times[f - WarmUp] = clock.Elapsed.TotalMilliseconds - start;
            }

            // Overwritten each frame, so the result carries the counts of the last frame, not a
            // sum or a peak.
            drawCalls = backend.DrawCalls;
            triangles = backend.Triangles;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return new FrameStats(name, times, allocated, drawCalls, triangles);
    }
}
