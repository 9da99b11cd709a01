/*
 * Plays a scripted game in its window and reports how long the frames took. Run starts a fresh
 * process for each play, echoes what it prints and picks out one tagged result line. RunOnce does
 * a single play in the current process: Play steps, draws and paces the frames and gathers a
 * FrameRecord for each, then Report prints the summary and writes the tagged line that Run parses.
 * FrameMarks listens on the event bus during Play, so each record can say what happened in its
 * frame. Loading frames are recorded too, but kept apart from the figures for play.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Chillbox.Desktop;
using Chillbox.Engine.Diagnostics;
using Chillbox.Engine.Raylib;
using Chillbox.Hosting;
using Tavorin.Inputs.Events;
using Tavorin.Platform;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels.Events;
using Tavorin.UI.Loading;

namespace Chillbox.Bench.Frame;

/// <summary>
/// Hitches over a played run: a new player plays levels 1 to 3 in the window by the levels script (first tap,
/// wins, the grocery shop, level changes, the fourth level's load), each run in a fresh process as a player
/// starts the game. Frames are stepped by 1/60 s and paced to 60 Hz, so the code warmer, the painters and
/// the saves have the time beside the frames that they have in the game. Reports the largest frame after
/// the start-up loading window has gone, with what happened in it.
/// </summary>
public static class LevelsFrames
{
    public const string Script = "levels-1-to-3.json";

    /// <summary>One frame at 60 Hz, in milliseconds: the budget no frame may pass.</summary>
    public const double Budget = 1000.0 / 60.0;

    /// <summary>
    /// Starts the line that carries a result from the child process to the parent, such as
    /// "levels-result 21.37 3": the tag, the largest frame in milliseconds and the levels won.
    /// Report writes it and Run splits it on spaces, so a change of format has to be made in both.
    /// </summary>
    private const string ResultTag = "levels-result";

    /// <summary>
    /// Runs <paramref name="runs"/> measured plays, each in its own process, and sums them up; with
    /// <paramref name="csvFolder"/>, each run's frames go to levels-N.csv there.
    /// </summary>
    public static int Run(int runs, string? csvFolder)
    {
        Console.WriteLine(CodeForm.Describe());
        var results = new List<(double Largest, int Won, string Load)>();
        for (var i = 0; i < runs; i++)
        {
            // Read before the child starts, so the figure tells how busy the machine was without
            // the play's own work in it.
            var load = LoadAverage();
            Console.WriteLine($"run {i + 1} of {runs}, load average {load}");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            // The child runs this same assembly, so parent and child are of one build.
            psi.ArgumentList.Add(typeof(LevelsFrames).Assembly.Location);
            psi.ArgumentList.Add("levels-run");
            if (csvFolder != null)
            {
                Directory.CreateDirectory(csvFolder);
                // Runs are numbered from 1 in the file names: the run with i = 0 writes
                // levels-1.csv.
                psi.ArgumentList.Add(Path.GetFullPath(Path.Combine(csvFolder, $"levels-{i + 1}.csv")));
            }

            using var p = Process.Start(psi) ?? throw new InvalidOperationException("dotnet did not start");
            string? line;
            // ReadLine gives null once the child closes its output. Reading to that point before
            // WaitForExit keeps the child from blocking on a full pipe.
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                if (line.StartsWith(ResultTag, StringComparison.Ordinal))
                {
                    var parts = line.Split(' ');
                    // Parsed with the invariant culture, as Report writes it. "NaN" parses too, so
                    // a play that never got past the loading window still adds a result.
                    results.Add((double.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture), load));
                }
                else
                {
                    Console.WriteLine(line);
                }
            }

            p.WaitForExit();
        }

        Console.WriteLine();
        Console.WriteLine($"largest frame outside the loading window, {results.Count} runs (budget {Budget:F1} ms):");
        foreach (var (largest, won, load) in results)
        {
            Console.WriteLine($"  {largest,6:F1} ms   {won} levels won   load average at start {load}");
        }

        // The exit code is 0 only when each run gave a result and won three levels; frame times do
        // not enter into it. A child that ends without its result line leaves the count short and
        // gives 1. With runs = 0 both checks hold and the code is 0.
        return results.Count == runs && results.TrueForAll(r => r.Won == 3) ? 0 : 1;
    }

    /// <summary>One measured play in this process; with <paramref name="csv"/>, its frames go there (and the methods compiled beside it).</summary>
    public static int RunOnce(string? csv)
    {
        // A new folder for each play, so no save from an earlier run changes what the script
        // meets.
        var dataDir = Directory.CreateTempSubdirectory("chillbox-levels-").FullName;
        try
        {
            var options = new AppOptions { Seed = 3, ScriptPath = GameFrames.FindScript(Script), DataDir = dataDir, ResetSave = true, Ads = SimulatedAdOutcome.Finished };
            var session = BenchSession.Start(options);

            // The session is disposed at the end of this block, before the finally below deletes
            // the folder it was given for its data.
            using (session)
            {
                var (frames, won, compiled) = Play(session.Driver);
                Report(frames, won);
                if (csv != null)
                {
                    // The 15 column names must keep the order in which FrameRecord.Csv writes its
                    // values.
                    File.WriteAllLines(csv, ["frame,total_ms,update_ms,draw_ms,present_ms,loading,gc,marks,draw_calls,triangles,ui_graphics,mesh_uploads,texture_uploads,jit_ms,jitted", .. frames.Select(f => f.Csv())]);
                    // Stands beside the CSV under the same name: levels-1.csv gives
                    // levels-1.jit.txt.
                    File.WriteAllLines(Path.ChangeExtension(csv, ".jit.txt"), compiled);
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
    /// Runs the script to its end on this thread and returns the frames, the wins and the methods
    /// compiled during play. Each pass reads the counters, steps and draws the frame, stores the
    /// differences, then waits out the rest of the 60 Hz slot.
    /// </summary>
    private static (List<FrameRecord> Frames, int Won, List<string> Compiled) Play(FrameDriver driver)
    {
        var world = driver.World;
        using var backend = new RaylibBackend(world, BenchSession.Window);

        // NOTE: as the window host does, once its window is open.
        var warmer = DesktopHost.WarmUpCode();
        // Stays -1 until a frame finds the warmer's thread ended, and is printed as "(never)" if
        // none does.
        var warmedAt = -1;
        using var marks = new FrameMarks();
        using var jitLog = new JitLog();
        var profile = new UpdateProfile(Stopwatch.GetTimestamp, Stopwatch.Frequency);
        world.Profile = profile;
        // Room for 8192 frames, about 136 s at 60 Hz, before the lists must grow and copy their
        // contents during play.
        var frames = new List<FrameRecord>(8192);
        var frameStarts = new List<(DateTime At, int Frame)>(8192);
        var clock = Stopwatch.StartNew();
        var loading = true;
        while (!driver.Finished)
        {
            // The collection, compile and upload counters only ever count up, so they are read
            // before the frame and subtracted after it to get this frame's share.
            var gcBefore = GcCounts();
            var jitBefore = JitInfo.GetCompilationTime(currentThread: true);
            var jitCountBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
            var uploadsBefore = (backend.Gpu.MeshUploads, backend.Gpu.TextureUploads);
            var start = clock.Elapsed.TotalMilliseconds;
            backend.PollInput();
            driver.BeforeFrame();
            // The step is fixed, so game time advances equally however long the frame took, and
            // the script meets the same steps on a slow machine.
            driver.Tick(HeadlessHost.Step);
            var updated = clock.Elapsed.TotalMilliseconds;
            backend.Draw();
            var drawn = clock.Elapsed.TotalMilliseconds;
            backend.Present();
            driver.AfterFrame();
            var end = clock.Elapsed.TotalMilliseconds;

            // NOTE: numbered as the trace and the profile number frames.
            var frame = world.Time.FrameCount;
            var jit = (JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds;
            var jitted = (int)(JitInfo.GetCompiledMethodCount(currentThread: true) - jitCountBefore);
            // Stamped in UTC when the frame's work is done; the compile log is matched against
            // these times after the loop.
            frameStarts.Add((DateTime.UtcNow, frame));
            if (warmedAt < 0 && !warmer.IsAlive)
            {
                warmedAt = frame;
            }

            // Once false, loading stays false and the search is no longer made. The frame that
            // finds the window gone already counts as play, because its record is added below. The
            // profile is emptied and the compile log started here, so neither holds anything from
            // the loading.
            if (loading && world.FindObjectOfType<GameOpenLoading>() == null)
            {
                loading = false;
                profile.Reset();
                jitLog.WatchThisThread();
            }

            var uploads = new Uploads(backend.Gpu.MeshUploads - uploadsBefore.MeshUploads, backend.Gpu.TextureUploads - uploadsBefore.TextureUploads);
            // Draw runs from the end of the update and so contains the present. With start 100,
            // updated 104, drawn 109 and end 112, the total is 12 ms, update 4, draw 8 and present
            // 3. Take empties the marks, so it must be called once a frame.
            frames.Add(new FrameRecord(frame, end - start, updated - start, end - updated, end - drawn, loading, GcText(gcBefore), marks.Take(), backend.DrawCalls, backend.Triangles, world.Ui.DrawList.Count, uploads, jit, jitted));
            // Holds the next frame back until start + Budget. With start 100 and 106 now, the slot
            // ends at 116.67, so it asks for a sleep of about 10 ms; in the last half millisecond
            // the sleeps are zero and the loop only yields. A frame over the budget skips the
            // wait. The wait comes after end was taken, so it is in no frame's total.
            while (clock.Elapsed.TotalMilliseconds < start + Budget)
            {
                Thread.Sleep(TimeSpan.FromMilliseconds(Math.Max(0.0, start + Budget - clock.Elapsed.TotalMilliseconds - 0.5)));
            }
        }

        world.Profile = null;
        Console.WriteLine($"  the code warmer finished by frame {(warmedAt < 0 ? "(never)" : warmedAt)}");
        Console.WriteLine("  slowest update steps after the loading window:");
        foreach (var slow in profile.Slowest)
        {
            Console.WriteLine($"    #{slow.Frame} {slow.Breakdown}");
        }

        // NOTE: the runtime hands its events over a little late.
        Thread.Sleep(500);
        var compiled = new List<string>();
        foreach (var (at, method) in jitLog.Take())
        {
            // A method belongs to the first frame whose stamp is not earlier than its own time. If
            // frames 41 and 42 were stamped at 10.000 s and 10.017 s, a method at 10.005 s goes to
            // 42. One later than the last stamp gets #-1.
            var i = frameStarts.FindIndex(f => f.At >= at);
            compiled.Add($"#{(i < 0 ? -1 : frameStarts[i].Frame)} {method}");
        }

        Console.WriteLine($"  methods compiled on the main thread after the loading window: {compiled.Count}");
        return (frames, marks.Won, compiled);
    }

    /// <summary>
    /// Prints the figures of the play frames and, last, the result line for the parent process.
    /// </summary>
    private static void Report(List<FrameRecord> frames, int won)
    {
        var play = frames.FindAll(f => !f.Loading);
        // Without a play frame there is no largest one, so NaN is sent in its place and the parent
        // still gets its result line.
        if (play.Count == 0)
        {
            Console.WriteLine("the loading window never went away");
            Console.WriteLine($"{ResultTag} NaN {won}");
            return;
        }

        // Used here for the percentile and the median only. The zeros stand for allocations, draw
        // calls and triangles, which are not summed up here.
        var stats = new FrameStats("levels 1-3", [.. play.Select(f => f.Total)], 0, 0, 0) { AllocationMeasured = false };
        var largest = play.MaxBy(f => f.Total)!;
        var over = play.Count(f => f.Total > Budget);
        Console.WriteLine($"  {frames.Count} frames, {frames.Count - play.Count} of the loading window left out, {won} levels won");
        Console.WriteLine($"  largest {largest.Total:F1} ms (frame {largest.Frame})   p99 {stats.P99:F2} ms   median {stats.Median:F2} ms   over {Budget:F1} ms: {over}");
        Console.WriteLine("  slowest: " + string.Join("; ", play.OrderByDescending(f => f.Total).Take(10).Select(f => f.ToString())));
        // DefaultIfEmpty is needed because Max throws on an empty sequence of doubles.
        var loadingLargest = frames.Where(f => f.Loading).Select(f => f.Total).DefaultIfEmpty(0).Max();
        Console.WriteLine($"  (largest frame of the loading window: {loadingLargest:F1} ms)");
        ReportLevelChanges(play);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ResultTag} {largest.Total:F2} {won}"));
    }

    /// <summary>Frames of the level change's unload before its event, and of the new level after it.</summary>
    private const int ChangeFramesBefore = 6;
    private const int ChangeFramesAfter = 4;

    /// <summary>Each level change after the first load: its largest frame, and every collection in it.</summary>
    private static void ReportLevelChanges(List<FrameRecord> play)
    {
        // Finds the changes by the text that FrameMarks writes, so the wording must stay the same
        // in both places.
        var changes = play.FindAll(f => f.Marks.Contains("level unloaded", StringComparison.Ordinal));
        Console.WriteLine($"  level changes ({changes.Count}; {ChangeFramesBefore} frames before the unload event to {ChangeFramesAfter} after the load event):");
        foreach (var change in changes)
        {
            // Takes the first load at or after the unload, which may be in the same frame; without
            // one the span ends on the unload's own frame number. An unload at 500 with a load at
            // 503 gives frames 494 to 507. The span always holds the change itself, so it is not
            // empty.
            var loaded = play.Find(f => f.Frame >= change.Frame && f.Marks.Contains("level loaded", StringComparison.Ordinal))?.Frame ?? change.Frame;
            var span = play.FindAll(f => f.Frame >= change.Frame - ChangeFramesBefore && f.Frame <= loaded + ChangeFramesAfter);
            var largest = span.MaxBy(f => f.Total)!;
            var collections = string.Join(",", span.Where(f => f.Gc.Length > 0).Select(f => $"#{f.Frame}{f.Gc}"));
            Console.WriteLine($"    #{change.Frame}: largest {largest}   collections: {(collections.Length == 0 ? "none" : collections)}");
        }
    }

    private static (int, int, int) GcCounts() => (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    /// <summary>
    /// Names the oldest generation collected since the counts in before. A collection of an older
    /// generation also raises the counts of the younger ones, so the tests go from 2 down: (10, 4,
    /// 1) before and (12, 5, 1) now gives " gc1". The leading space lets the text be appended
    /// directly in ToString.
    /// </summary>
    private static string GcText((int G0, int G1, int G2) before)
    {
        var (g0, g1, g2) = GcCounts();
        return g2 > before.G2 ? " gc2" : g1 > before.G1 ? " gc1" : g0 > before.G0 ? " gc0" : "";
    }

    /// <summary>
    /// Gives the first three fields of /proc/loadavg, the averages over 1, 5 and 15 minutes. Where
    /// the file does not exist, the exception is an IOException and the result is "unknown".
    /// </summary>
    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    /// <summary>Meshes and textures sent to the GPU in a frame.</summary>
    private readonly record struct Uploads(int Meshes, int Textures)
    {
        public override string ToString() => Meshes + Textures == 0 ? "" : $", uploads {Meshes} meshes {Textures} textures";
    }

    /// <summary>One frame; <see cref="Draw"/> includes <see cref="Present"/>, the buffer swap.</summary>
    private sealed record FrameRecord(int Frame, double Total, double Update, double Draw, double Present, bool Loading, string Gc, string Marks, int DrawCalls, int Triangles, int UiGraphics, Uploads Uploads, double Jit, int Jitted)
    {
        /// <summary>
        /// The collection and mark texts contain no commas, so they need no quoting; several marks
        /// in one frame share a field, parted by spaces.
        /// </summary>
        public string Csv() => string.Create(CultureInfo.InvariantCulture, $"{Frame},{Total:F3},{Update:F3},{Draw:F3},{Present:F3},{(Loading ? 1 : 0)},{Gc.Trim()},{Marks.Trim()},{DrawCalls},{Triangles},{UiGraphics},{Uploads.Meshes},{Uploads.Textures},{Jit:F3},{Jitted}");

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"#{Frame} {Total:F1} ms (update {Update:F1}, draw {Draw:F1}{Gc}{Uploads}{(Jitted > 0 ? $", {Jitted} methods compiled in {Jit:F1}" : "")}){Marks}");
    }

    /// <summary>What happened in a frame, as the bus told it: the first tap, a win, a level loaded or unloaded.</summary>
    private sealed class FrameMarks : IDisposable
    {
        /// <summary>
        /// The delegates are kept in fields so that Dispose can unregister the very ones the
        /// constructor registered.
        /// </summary>
        private readonly Action<FirstInputEvent> firstInput;
        private readonly Action<GameWonEvent> won;
        private readonly Action<LevelLoadedEvent> loaded;
        private readonly Action<LevelUnloadedEvent> unloaded;
        /// <summary>
        /// Collects the marks since the last Take, each with a leading space, such as " won level
        /// unloaded".
        /// </summary>
        private string text = "";

        public FrameMarks()
        {
            firstInput = _ => text += " first tap";
            won = _ =>
            {
                Won++;
                text += " won";
            };
            loaded = _ => text += " level loaded";
            unloaded = _ => text += " level unloaded";
            EventManager.RegisterHandler(firstInput);
            EventManager.RegisterHandler(won);
            EventManager.RegisterHandler(loaded);
            EventManager.RegisterHandler(unloaded);
        }

        /// <summary>
        /// Counts the wins of the whole play; Take does not reset it.
        /// </summary>
        public int Won { get; private set; }

        /// <summary>
        /// Hands over the marks and clears them, so an event raised afterwards goes to the next
        /// frame.
        /// </summary>
        public string Take()
        {
            var t = text;
            text = "";
            return t;
        }

        /// <summary>
        /// The handlers are registered with a static bus, which would go on calling them after the
        /// play if they were left there.
        /// </summary>
        public void Dispose()
        {
            EventManager.UnregisterHandler(firstInput);
            EventManager.UnregisterHandler(won);
            EventManager.UnregisterHandler(loaded);
            EventManager.UnregisterHandler(unloaded);
        }
    }
}
