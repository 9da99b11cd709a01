using Chillbox.Hosting;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.RewardRoulette;
using Tavorin.Systems.EventSystem;

namespace Chillbox.Game.Tests.Hosting;

/// <summary>The first level played headless by the end-to-end script, with the bytes of every frame.</summary>
public sealed class PlayAllocationTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-alloc-").FullName;
    private readonly long[] bytes = new long[4000];
    private readonly List<int> spawnFrames = new(64);
    private FrameDriver? driver;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_won_window_with_the_roulette_swinging_allocates_nothing_over_600_frames()
    {
        using var session = Play();
        Run(120);
        var panel = session.World.FindObjectOfType<RewardRoluettePanel>();
        Assert.NotNull(panel);
        var caption = panel.multiplierTextClaim!;

        var from = driver!.Frames;
        var angles = new HashSet<float>();
        var captions = new HashSet<string>();
        for (var i = 0; i < 600; i++)
        {
            Run(1);
            if (i % 7 == 0)
            {
                angles.Add(MathF.Round(panel.NeedleAngle));
                captions.Add(caption.Value);
            }
        }

        Assert.Equal(0, bytes.AsSpan(from, 600).ToArray().Sum());

        // The needle swung over the bands and the claim caption followed it.
        Assert.True(angles.Count > 20);
        Assert.Contains("获取 5X", captions);
        Assert.Contains("获取 2X", captions);
    }

    [Fact]
    public void A_cell_tap_in_play_builds_no_copy_and_allocates_only_small_records()
    {
        using var session = Play();

        // Taps come in runs, one every other frame. The first tap of a run is the first use of its paths
        // and the last one fills a box (or wins the level); the taps between are plain play.
        var taps = new List<long>();
        for (var i = 1; i < spawnFrames.Count - 1; i++)
        {
            if (spawnFrames[i] - spawnFrames[i - 1] <= 2 && spawnFrames[i + 1] - spawnFrames[i] <= 2)
            {
                taps.Add(bytes[spawnFrames[i]]);
            }
        }

        Assert.True(taps.Count >= 8);

        // NOTE: a tap sends a handful of new event records and the placement's cell lists (about 2 KB
        // together); building a copy of the item (about 5 KB) happens while the level loads.
        Assert.All(taps, b => Assert.InRange(b, 0, 2560));
    }

    private GameSession Play()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "first-level.json");
        var (session, error) = GameSession.Start(new AppOptions { Headless = true, DataDir = dir, ScriptPath = script, Seed = 7 }, TextWriter.Null);
        Assert.Null(error);
        driver = session!.Driver;
        Action<SpawnObjectPoolableEvent> onSpawn = _ => spawnFrames.Add(driver.Frames);
        EventManager.RegisterHandler(onSpawn);
        while (!driver.Finished)
        {
            Run(1);
        }

        EventManager.UnregisterHandler(onSpawn);
        return session;
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            driver!.BeforeFrame();
            driver.Tick(HeadlessHost.Step);
            driver.AfterFrame();
            bytes[driver.Frames - 1] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}
