using System.Numerics;
using Chillbox.Game.Tests.Support;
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
    public void A_cell_tap_in_play_that_places_refuses_or_takes_out_builds_no_copy_and_allocates_nothing()
    {
        // NOTE: the second level: on the first, the guide starts a new routine after every placement.
        using var game = new HeadlessGame(dir, level: 2);
        game.OpenBox(0);
        var basket = game.Pick(item => item.gridCount == 1);

        // Copies on all cells but the last the basket can fill (its last copy picks the key, another story),
        // then taps on those cells again, which are refused, then taps that take the copies out.
        var grid = game.Grid(0);
        var held = basket.BasketObjectData.InLevelCount;
        var cells = new List<Vector2>();
        for (var i = 0; i < Math.Min(held - 1, grid.Rows * grid.Columns); i++)
        {
            cells.Add(game.At("cell", ("box", 0), ("row", i / grid.Columns), ("col", i % grid.Columns)));
        }

        var copies = 0;
        EventManager.RegisterHandler<SpawnObjectPoolableEvent>(_ => copies++);
        var template = basket.GetObjectData()!.Template!;
        var parked = game.World.Pool.CountInactive(template);
        // The first tap is the first use of its paths, and the undo toggle slides in after it; then each tap is measured.
        game.Tap(cells[0]);
        game.Frames(30);
        var taps = new List<long>(2 * cells.Count);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 1 - pass; i < cells.Count; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                game.Tap(cells[i]);
                game.Frames(pass == 0 ? 0 : 15);
                taps.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }

        Assert.True(cells.Count >= 4);
        Assert.Equal(cells.Count, copies);
        Assert.Equal(parked - copies, game.World.Pool.CountInactive(template));

        // Placed (a tap every other frame) or refused (with time for the toggle to slide in between): nothing.
        Assert.All(taps, b => Assert.Equal(0, b));

        // In take-out mode each tap takes its copy back to the basket; after the first, nothing either.
        var taken = 0;
        EventManager.RegisterHandler<DespawnObjectPoolableEvent>(_ => taken++);
        game.Tap(game.At("undo"));
        game.Frames(30);
        game.Tap(cells[0]);
        game.Frames(30);
        var takeOuts = new List<long>(cells.Count);
        for (var i = 1; i < cells.Count; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Tap(cells[i]);
            game.Frames(15);
            takeOuts.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(cells.Count, taken);
        Assert.Equal(0, grid.FilledGridCount);
        Assert.All(takeOuts, b => Assert.Equal(0, b));
    }

    private GameSession Play()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "first-level.json");
        var (session, error) = GameSession.Start(new AppOptions { Headless = true, DataDir = dir, ScriptPath = script, Seed = 7 }, TextWriter.Null);
        Assert.Null(error);
        driver = session!.Driver;
        while (!driver.Finished)
        {
            Run(1);
        }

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
