/*
 * Plays scripted levels with basket_ui switched on through the remote config and checks that the
 * tiles take over from the 3D baskets. Two tests run the whole program and read the events back
 * from its trace file, where the length of the BasketController array tells how many 3D baskets a
 * level made. The third drives a session frame by frame, so that it can inspect live objects and
 * measure the memory allocated.
 */
using Chillbox.Game.Tests.Support;
using Chillbox.Hosting;
using Tavorin.Baskets;
using Tavorin.Baskets.UIBasket;

namespace Chillbox.Game.Tests.Hosting;

/// <summary>The first level played with the screen-space basket tiles instead of the 3D row.</summary>
public sealed class UIBasketPlayTests : IDisposable
{
    private const string Remote = "{\"basket_ui\": true}";

    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-uibaskets-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_tiles_alone_win_the_first_level_with_no_3d_basket_made()
    {
        var trace = Path.Combine(dir, "play.jsonl");
        var remote = Path.Combine(dir, "remote.json");
        File.WriteAllText(remote, Remote);
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "ui-baskets.json");

        Assert.Equal(0, Program.Main(["--headless", "--script", script, "--trace", trace, "--data-dir", Path.Combine(dir, "data"), "--seed", "7", "--remote-config", remote]));

        var played = new TraceFile(trace);
        var events = played.EventNames;
        Assert.DoesNotContain(played.Lines, l => l.TryGetProperty("log", out var k) && k.GetString() is "Error" or "Exception");
        Assert.Equal(1, events.Count(e => e == "GameWonEvent"));
        Assert.Equal(2, events.Count(e => e == "InLevelCountEvent"));

        // Every pick came from a tile: the tile announces itself first.
        Assert.Equal(events.Count(e => e == "ObjectPickEvent"), events.Count(e => e == "UIBasketSelectedEvent"));
        // An empty array means that the level became ready without a single 3D basket.
        var ready = played.Sent("BasketsReadyEvent")[0];
        Assert.Equal(0, ready.GetProperty("fields").GetProperty("BasketController").GetArrayLength());
    }

    [Fact]
    public void A_bonus_level_between_tile_levels_is_played_on_the_3d_row_and_the_tiles_come_back_after_it()
    {
        var trace = Path.Combine(dir, "bonus.jsonl");
        var remote = Path.Combine(dir, "remote.json");
        File.WriteAllText(remote, "{\"basket_ui\": true, \"bonus_level\": true}");
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "bonus-level.json");

        Assert.Equal(0, Program.Main(["--headless", "--script", script, "--level", "4", "--trace", trace, "--data-dir", Path.Combine(dir, "data"), "--seed", "3", "--remote-config", remote]));

        var played = new TraceFile(trace);
        var rows = played.Sent("BasketsReadyEvent").Select(l => l.GetProperty("fields").GetProperty("BasketController").GetArrayLength());
        // One entry for each time baskets became ready, in order: a tile level with no 3D baskets,
        // the bonus level with two, then a tile level again. A missing last entry would mean that
        // play never got past the bonus level.
        Assert.Equal([0, 2, 0], rows);
        Assert.Equal(1, played.EventNames.Count(e => e == "GameWonEvent"));
        // No tile is ever selected in this run, so the one win above owes nothing to the tiles.
        Assert.Equal(0, played.EventNames.Count(e => e == "UIBasketSelectedEvent"));
    }

    // NOTE: the reachability check is off: its 10 s beat belongs to no screen.
    [Fact]
    public void Play_with_an_item_picked_from_a_tile_allocates_nothing_over_300_frames()
    {
        using var run = new ScriptRun("ui-baskets-picked.json", remoteConfig: "{\"basket_ui\": true, \"show_no_internet_connection\": false}", seed: 7);
        // The script has to end with an item still picked; the isSelected check below confirms
        // that state before anything is measured.
        run.PlayToEnd();
        var grid = run.World.FindObjectOfType<UIBasketGridController>();
        Assert.NotNull(grid);
        Assert.Equal(2, grid.tiles.Count);
        Assert.True(grid.tiles[0].isSelected);
        // Inactive objects are searched too, so a 3D basket that was made and then hidden would
        // also fail.
        Assert.Null(run.World.FindObjectOfType<BasketController>(includeInactive: true));

        var driver = run.Session.Driver;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                driver.BeforeFrame();
                driver.Tick(HeadlessHost.Step);
                driver.AfterFrame();
            }
        }

        // These frames let the effects of the pick and first-use allocations settle, so that the
        // next 300 show only steady play.
        Frames(120);
        // The counter is cumulative and covers this thread alone, so only the difference matters,
        // and the frames must run on the same thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
