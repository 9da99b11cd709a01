/*
 * Exercises the headless run through Program.Main, for its trace, save and log, and through a
 * GameSession stepped by hand, for pointer input and memory use. A frame stepped by hand is
 * BeforeFrame, Tick with the fixed step, then AfterFrame, repeated until the driver reports
 * Finished. The pointer is sampled between Tick and AfterFrame, while the frame's change still
 * shows.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Chillbox.Automation;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Tweening;
using Chillbox.Hosting;

namespace Chillbox.Game.Tests.Hosting;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-run-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_five_frame_run_traces_the_start_once_and_saves_through_the_pause_path()
    {
        var trace = Path.Combine(dir, "t.jsonl");
        var data = Path.Combine(dir, "data");

        Assert.Equal(0, Program.Main(["--headless", "--frames", "5", "--trace", trace, "--data-dir", data, "--seed", "3"]));

        var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Trace lines of other kinds have no "event" property, hence TryGetProperty. Single fails
        // if the start is traced twice as well as when it is missing.
        Assert.Single(lines, l => l.TryGetProperty("event", out var e) && e.GetString() == "GameInitialEvent");
        // The last trace line carries the save together with the final frame number.
        var save = lines[^1].GetProperty("save");
        Assert.Equal(0, save.GetProperty("Tavo.Game.GamesStarted").GetProperty("value").GetInt32());
        Assert.Equal(5, lines[^1].GetProperty("frame").GetInt32());
        Assert.True(File.Exists(Path.Combine(data, "Save.dat")));
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")));
        Assert.Contains("First run...", File.ReadAllText(Path.Combine(data, GameSession.LogFileName)));

        // The second launch reads what the first one saved.
        Assert.Equal(0, Program.Main(["--headless", "--frames", "2", "--data-dir", data]));
        Assert.Contains("Loading from local...", File.ReadAllText(Path.Combine(data, GameSession.LogFileName)));
    }

    [Fact]
    public void A_script_drives_the_pointer_one_change_per_frame_and_ends_the_run()
    {
        var (session, error) = GameSession.Start(new AppOptions { Headless = true, DataDir = dir }, TextWriter.Null);
        Assert.Null(error);
        using var s = session!;
        var (steps, _) = ScriptParser.Parse("[{\"tap\": [540, 480]}, {\"frames\": 2}, {\"press\": [0, 1920]}, {\"drag\": [1080, 0]}, {\"release\": [1080, 0]}, {\"wait\": 0.5}]");
        var player = new ScriptPlayer(s.World, steps!);
        // With 0 as its frame count the driver has no limit of its own here, and the script's end
        // finishes the run.
        var driver = new FrameDriver(s.World, 0, player);
        var seen = new List<string>();
        // The cap of 100 stops a script that never finishes from hanging the test; 37 frames are
        // expected.
        while (!driver.Finished && seen.Count < 100)
        {
            driver.BeforeFrame();
            driver.Tick(HeadlessHost.Step);
            var p = s.World.Pointer;
            // The changes are tested before IsDown, so the frame of a press reads "down" even if
            // the pointer also counts as held.
            seen.Add($"{(p.WentDown ? "down" : p.WentUp ? "up" : p.IsDown ? "held" : "-")}@{p.Position.X:0},{p.Position.Y:0}");
            driver.AfterFrame();
        }

        // Script points count y from the top and the pointer from the bottom, so 480 becomes 1920
        // - 480 = 1440. The tap takes two frames, down and up, the "frames" step two more, and
        // press, drag and release one each: seven in all.
        Assert.Equal(["down@540,1440", "up@540,1440", "-@540,1440", "-@540,1440", "down@0,0", "held@1080,1920", "up@1080,1920"], seen.Take(7));

        // The half-second wait is exactly 30 frames of the fixed 60 Hz step, then the script is done.
        Assert.Equal(7 + 30, seen.Count);
        Assert.Equal(new Vector2(540, 1440), ScriptPlayer.ToScreen(new Vector2(540, 480), 1080, 1920));
    }

    [Fact]
    public void Ten_thousand_idle_frames_with_a_tween_and_a_waiting_routine_allocate_nothing_after_warm_up()
    {
        var (session, error) = GameSession.Start(new AppOptions { Headless = true, DataDir = dir }, TextWriter.Null);
        Assert.Null(error);
        using var s = session!;
        var world = s.World;
        var mover = world.CreateObject("mover");
        world.Tweens.MoveX(mover.Transform, 5f, 2f).SetLoops(-1, LoopType.Yoyo);
        // The wait of 100,000 s far outlasts the run, which is about 167 s at 60 Hz, so the
        // routine stays pending throughout.
        world.Routines.Start(WaitLong(), this);
        var driver = new FrameDriver(world, 10_000);

        long before = 0;
        while (!driver.Finished)
        {
            // The first 9,000 frames are warm-up, and only the last 1,000 are measured.
            if (driver.Frames == 9_000)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
            }

            driver.BeforeFrame();
            driver.Tick(HeadlessHost.Step);
            driver.AfterFrame();
        }

        // The counter belongs to this thread, so tests running on other threads do not disturb it.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // These two checks show that the tween moved its object and the routine was still waiting,
        // so the zero was not measured on an empty world.
        Assert.NotEqual(0f, mover.Transform.Position.X);
        Assert.Equal(1, world.Routines.CountOwnedBy(this));

        static IEnumerator WaitLong()
        {
            yield return new WaitForSeconds(100_000f);
        }
    }
}
