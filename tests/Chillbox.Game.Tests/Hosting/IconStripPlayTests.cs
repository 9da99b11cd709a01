/*
 * Switches the strip on through remote config and tests it in two ways. One plays a whole script
 * through Program.Main and reads the trace; the other plays a ScriptRun to its end and then keeps
 * stepping the same session to measure allocations with icons still showing.
 */
using Chillbox.Game.Tests.Support;
using Chillbox.Hosting;
using Tavorin.UI.UIGrid;

namespace Chillbox.Game.Tests.Hosting;

/// <summary>The first level played with the icon strip above the basket row.</summary>
public sealed class IconStripPlayTests : IDisposable
{
    private const string Remote = "{\"icon_grid\": true}";

    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-iconstrip-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_first_level_is_won_with_the_strip_counting_each_kind_down_to_its_removal()
    {
        var trace = Path.Combine(dir, "play.jsonl");
        var remote = Path.Combine(dir, "remote.json");
        File.WriteAllText(remote, Remote);
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "icon-strip.json");

        Assert.Equal(0, Program.Main(["--headless", "--script", script, "--trace", trace, "--data-dir", Path.Combine(dir, "data"), "--seed", "7", "--remote-config", remote]));

        var played = new TraceFile(trace);
        var events = played.EventNames;
        // The pattern covers all three log kinds, and the message test then applies to each of
        // them: a line that mentions audio, in any letter case, is let through.
        Assert.DoesNotContain(played.Lines, l => l.TryGetProperty("log", out var k) && k.GetString() is "Error" or "Exception" or "Warning" && !l.GetProperty("message").GetString()!.Contains("audio", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(1, events.Count(e => e == "GameWonEvent"));
        Assert.Equal(1, events.Count(e => e == "ToggleClickedEvent"));

        // Both kinds left the strip at 0 (the lesson's take-out came before the orange ran out).
        Assert.Equal(2, events.Count(e => e == "UIGridRemovelEvent"));
    }

    // NOTE: the reachability check is off: its 10 s beat belongs to no screen.
    [Fact]
    public void Play_with_the_strip_showing_allocates_nothing_over_300_frames()
    {
        using var run = new ScriptRun("icon-strip-picked.json", remoteConfig: "{\"icon_grid\": true, \"show_no_internet_connection\": false}", seed: 7);
        run.PlayToEnd();
        var strip = run.World.FindObjectOfType<UIGridLevelStrip>()?.Strip;
        Assert.NotNull(strip);
        // Two kinds must still be on the strip, or the measurement below would run over an empty
        // one.
        Assert.Equal(2, strip.gridableObjects.Count);

        var driver = run.Session.Driver;
        // Steps on without looking at Finished, since the script is already over. It is called
        // directly and not through a delegate, so it adds no allocation to the measurement.
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                driver.BeforeFrame();
                driver.Tick(HeadlessHost.Step);
                driver.AfterFrame();
            }
        }

        // Two seconds of warm-up at 60 Hz come before the counter is read; the 300 measured frames
        // are five seconds more.
        Frames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
