/*
 * Measures the update step without a window, comparing code compiled on demand with code warmed
 * beforehand. Run is the parent side: it starts one child process per mode and passes on what each
 * prints. RunOnce is the measured side: it plays the script to its end, timing each step and
 * counting what the JIT compiled on this thread meanwhile. Separate processes matter because
 * compiled methods stay compiled for the life of a process, so a cold run after a warm one would
 * not be cold.
 */
using System.Diagnostics;
using System.Runtime;
using Chillbox.Engine.Diagnostics;
using Chillbox.Hosting;
using Tavorin.UI.Loading;

namespace Chillbox.Bench.Frame;

/// <summary>
/// The update step of the headless host over a played script (no window: by default the first level of the
/// end-to-end script, or the levels 1 to 3 script), in a fresh process each time: without the code warmer,
/// with the warmer finished before the first frame, and a third run, warmed, that profiles where the update
/// step's time goes (its figures are not the measured ones: the profile costs a little itself).
/// </summary>
public static class HeadlessFrames
{
    /// <summary>
    /// RunOnce compares these strings: "cold" alone skips the warmer and "profile" alone attaches a
    /// profile. A new mode also needs its own arm in the switch that names the run, or it is
    /// labelled as profiled.
    /// </summary>
    public static readonly string[] Modes = ["cold", "warm", "profile"];

    public static int Run(string script)
    {
        Console.WriteLine(CodeForm.Describe());
        foreach (var mode in Modes)
        {
            // Redirecting the output requires UseShellExecute to be false.
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(typeof(HeadlessFrames).Assembly.Location);
            psi.ArgumentList.Add("headless-run");
            psi.ArgumentList.Add(mode);
            psi.ArgumentList.Add(script);
            using var p = Process.Start(psi) ?? throw new InvalidOperationException("dotnet did not start");
            // Reads to the end before waiting: a child that filled the pipe while the parent only
            // waited would block, and neither would finish.
            Console.Write(p.StandardOutput.ReadToEnd());
            p.WaitForExit();
        }

        return 0;
    }

    /// <summary>One measured run in this process.</summary>
    public static int RunOnce(string mode, string script)
    {
        var dataDir = Directory.CreateTempSubdirectory("chillbox-headless-").FullName;
        try
        {
            // The seed depends on the script alone, so the three modes play the same script from
            // the same seed.
            var seed = script == LevelsFrames.Script ? 3ul : 1ul;
            var session = BenchSession.Start(new AppOptions { Headless = true, Seed = seed, ScriptPath = GameFrames.FindScript(script), DataDir = dataDir, ResetSave = true });

            // Disposes the session before the finally block deletes the data directory it was
            // given.
            using (session)
            {
                var driver = session.Driver;
                if (mode != "cold")
                {
                    // Done before the JIT counters and the clock are read, so the warmer's own
                    // work on this thread stays out of the figures.
                    CodeWarmer.Prepare(HeadlessHost.WarmedAssemblies);
                }

                var profile = mode == "profile" ? new UpdateProfile(Stopwatch.GetTimestamp, Stopwatch.Frequency) : null;
                driver.World.Profile = profile;
                // These counters run from the start of the process, so the values here are
                // subtracted after the loop. They cover this thread only, which is the one that
                // runs the steps.
                var jitCount = JitInfo.GetCompiledMethodCount(currentThread: true);
                var jitTime = JitInfo.GetCompilationTime(currentThread: true);
                var clock = Stopwatch.StartNew();
                var times = new List<double>();
                var loadingFrames = -1;
                while (!driver.Finished)
                {
                    var start = clock.Elapsed.TotalMilliseconds;
                    driver.BeforeFrame();
                    driver.Tick(HeadlessHost.Step);
                    driver.AfterFrame();
                    times.Add(clock.Elapsed.TotalMilliseconds - start);
                    // Looked up after the sample is taken, so the search is not timed, and no
                    // longer once the window is gone. If it is first missing after step 120,
                    // loadingFrames becomes 120 and the play figures start with step 121.
                    if (loadingFrames < 0 && driver.World.FindObjectOfType<GameOpenLoading>() == null)
                    {
                        loadingFrames = times.Count;
                    }
                }

                driver.World.Profile = null;
                jitCount = JitInfo.GetCompiledMethodCount(currentThread: true) - jitCount;
                jitTime = JitInfo.GetCompilationTime(currentThread: true) - jitTime;
                var name = mode switch { "cold" => "headless, no warmer", "warm" => "headless, warmed first", _ => "headless, profiled" };
                var stats = new FrameStats(name, [.. times], 0, 0, 0) { AllocationMeasured = false };
                Console.WriteLine($"{script}: {stats.Name,-24} {times.Count} update steps   median {stats.Median,6:F3} ms   p99 {stats.P99,6:F3} ms   max {times.Max(),6:F1} ms   {jitCount} methods compiled in the steps ({jitTime.TotalMilliseconds:F1} ms)");
                // Max turns the -1 of a run whose loading window never went away into 0, so no
                // steps are skipped.
                var play = new FrameStats(name, [.. times.Skip(Math.Max(0, loadingFrames))], 0, 0, 0);
                Console.WriteLine($"{"",-20} after the start-up loading window ({loadingFrames} steps left out): median {play.Median,6:F3} ms   p99 {play.P99,6:F3} ms   max {play.Milliseconds.Max(),6:F1} ms");
                if (profile != null)
                {
                    Print(profile);
                }
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }

        return 0;
    }

    /// <summary>
    /// Turns the profile's totals into averages by dividing by its frame count: 30 ms over 600
    /// frames prints as 0.0500. The call counts stay totals for the whole run.
    /// </summary>
    private static void Print(UpdateProfile profile)
    {
        Console.Write("  phases (ms per frame):");
        for (var p = 0; p < UpdateProfile.PhaseCount; p++)
        {
            Console.Write($" {(ProfilePhase)p} {profile.PhaseMilliseconds((ProfilePhase)p) / profile.Frames:F4}");
        }

        Console.WriteLine();
        Console.WriteLine("  most time (ms per frame, calls):");
        // Nothing is sorted here, so the heading holds only as long as Totals returns the largest
        // times first.
        foreach (var (name, work, ms, calls) in profile.Totals().Take(12))
        {
            Console.WriteLine($"    {name}.{work,-10} {ms / profile.Frames,8:F4}   {calls}");
        }

        Console.WriteLine("  slowest update steps:");
        foreach (var slow in profile.Slowest)
        {
            Console.WriteLine($"    #{slow.Frame} {slow.Breakdown}");
        }
    }
}
