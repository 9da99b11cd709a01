using System.Diagnostics;
using System.Globalization;
using Chillbox.Bench.Frame;
using Chillbox.Hosting;
using Tavorin.Systems;
using Tavorin.Systems.Save;

namespace Chillbox.Bench.Framework;

/// <summary>
/// The main thread's share of the periodic save over a played save: the first level of the end-to-end script
/// played headless with the shipped content and real files, the code warmer let finish as the hosts do, then
/// the periodic save's main-thread work timed
/// and its allocation counted, many times, each write waited for outside the measurement.
/// </summary>
public static class SaveHitch
{
    private const int Saves = 200;

    public static int Run()
    {
        var dataDir = Directory.CreateTempSubdirectory("chillbox-savehitch-").FullName;
        try
        {
            var session = BenchSession.Start(new AppOptions { Headless = true, Seed = 1, ScriptPath = GameFrames.FindScript(), DataDir = dataDir, ResetSave = true });

            using (session)
            {
                var driver = session.Driver;
                using var stop = new CancellationTokenSource();
                var warmer = CodeWarmer.Start(stop.Token, HeadlessHost.WarmedAssemblies);
                while (!driver.Finished)
                {
                    driver.BeforeFrame();
                    driver.Tick(HeadlessHost.Step);
                    driver.AfterFrame();
                }

                // NOTE: the game's first periodic save comes 90 s in; by then the save path has been warmed up.
                for (var t = 0f; t < 15f; t += HeadlessHost.Step)
                {
                    driver.Tick(HeadlessHost.Step);
                    driver.AfterFrame();
                }

                warmer.Join();
                Measure(Tavo.GetSystem<SaveSystem>()!);
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }

        return 0;
    }

    private static void Measure(SaveSystem save)
    {
        var times = new double[Saves];
        var bytes = new long[Saves];
        var collections = 0;
        for (var i = 0; i < Saves; i++)
        {
            var gcs = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            save.BeginPeriodicWrite();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            collections += GC.CollectionCount(0) - gcs;
            save.WaitForWrite();
        }

        var file = new FileInfo(save.SaveFullPath).Length;
        var (firstTime, firstBytes) = (times[0], bytes[0]);
        Array.Sort(times);
        Array.Sort(bytes);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"periodic save, main thread: {Saves} saves of {save.Data!.Count} keys, {file} B file, machine load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  time   first {firstTime:F3} ms  median {times[Saves / 2]:F3} ms  p99 {times[Saves * 99 / 100]:F3} ms  max {times[^1]:F3} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  bytes  first {firstBytes} B  median {bytes[Saves / 2]} B  max {bytes[^1]} B  (gen-0 collections during the measured parts: {collections})"));
    }
}
