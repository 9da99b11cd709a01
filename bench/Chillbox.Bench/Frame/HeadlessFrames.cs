using System.Diagnostics;
using Chillbox.Hosting;

namespace Chillbox.Bench.Frame;

/// <summary>
/// The update step of the headless host over the first level played by the end-to-end script (no window),
/// in a fresh process each time: without the code warmer, and with the warmer finished before the first frame.
/// </summary>
public static class HeadlessFrames
{
    public static int Run()
    {
        foreach (var mode in new[] { "cold", "warm" })
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(typeof(HeadlessFrames).Assembly.Location);
            psi.ArgumentList.Add("headless-run");
            psi.ArgumentList.Add(mode);
            using var p = Process.Start(psi) ?? throw new InvalidOperationException("dotnet did not start");
            Console.Write(p.StandardOutput.ReadToEnd());
            p.WaitForExit();
        }

        return 0;
    }

    /// <summary>One measured run in this process.</summary>
    public static int RunOnce(bool warm)
    {
        var dataDir = Directory.CreateTempSubdirectory("chillbox-headless-").FullName;
        try
        {
            var (session, error) = GameSession.Start(new AppOptions { Headless = true, Seed = 1, ScriptPath = GameFrames.FindScript(), DataDir = dataDir, ResetSave = true }, TextWriter.Null);
            if (session == null)
            {
                throw new InvalidOperationException(error);
            }

            using (session)
            {
                var driver = session.Driver;
                if (warm)
                {
                    CodeWarmer.Prepare(HeadlessHost.WarmedAssemblies);
                }

                var clock = Stopwatch.StartNew();
                var times = new List<double>();
                while (!driver.Finished)
                {
                    var start = clock.Elapsed.TotalMilliseconds;
                    driver.BeforeFrame();
                    driver.Tick(HeadlessHost.Step);
                    driver.AfterFrame();
                    times.Add(clock.Elapsed.TotalMilliseconds - start);
                }

                var stats = new FrameStats(warm ? "headless, warmed first" : "headless, no warmer", [.. times], 0, 0, 0) { AllocationMeasured = false };
                Console.WriteLine($"{stats.Name,-24} {times.Count} update steps   median {stats.Median,6:F3} ms   p99 {stats.P99,6:F3} ms   max {times.Max(),6:F1} ms");
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }

        return 0;
    }
}
