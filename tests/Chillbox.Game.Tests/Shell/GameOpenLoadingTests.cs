/*
 * Checks the loading screen shown while the game opens: how its bar advances, when the screen
 * goes, and the memory collection it makes before going. Three tests build the screen alone in a
 * harness and steer it with the limit and scene-loaded events. The last runs the whole program
 * headless and reads the order of those events from its trace file.
 */
using Chillbox.Game.Tests.Support;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Scenes.Events;
using Tavorin.UI.Loading;
using Tavorin.UI.MainWindows.Events;

namespace Chillbox.Game.Tests.Shell;

public sealed class GameOpenLoadingTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-open-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// With no limit sent the bar rests at 20. It moves in fives and stops at the first step that
    /// reaches the limit, so 42 shows 45. The rows leave at most 0.2 s for a step: 80 takes 16
    /// steps and must be there by 3.2 s.
    /// </summary>
    [Theory]
    [InlineData(null, 0.8f, 20)]
    [InlineData(null, 3f, 20)]
    [InlineData(25, 1.0f, 25)]
    [InlineData(42, 3f, 45)]
    [InlineData(80, 3.2f, 80)]
    public void The_bar_creeps_five_percent_a_step_and_waits_at_the_limit(int? limit, float seconds, int shown)
    {
        var h = new GameHarness();
        var screen = GameOpenLoadingTemplate.Build(h.World);
        if (limit is { } l)
        {
            EventManager.Send(SetGameOpenLoadingPercentageEvent.Create(l));
        }

        h.Seconds(seconds);

        Assert.Equal(shown, screen.currentPercentage);
        Assert.Equal(shown + "%", screen.percentageText!.Value);
        Assert.Equal(GameOpenLoadingTemplate.BAR_WIDTH * shown / 100f, screen.slider!.SizeDelta.X, 2);
    }

    [Fact]
    public void The_game_scene_shows_a_hundred_at_once_and_the_screen_goes_soon_after()
    {
        var h = new GameHarness();
        var screen = GameOpenLoadingTemplate.Build(h.World);
        h.Seconds(0.5f);
        EventManager.Send(GameSceneLoadedEvent.Create(null!));

        // No frame has run since the event was sent, so the text must change within the handler
        // itself.
        Assert.Equal("100%", screen.percentageText!.Value);
        h.Seconds(0.3f);
        Assert.False(screen.SceneObject.IsDestroyed);
        // The screen must still be there 0.3 s after the event and gone by 0.5 s.
        h.Seconds(0.2f);
        Assert.True(screen.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Its_last_covering_frame_settles_memory_in_one_blocking_full_collection()
    {
        var h = new GameHarness();
        var screen = GameOpenLoadingTemplate.Build(h.World);
        EventManager.Send(GameSceneLoadedEvent.Create(null!));

        // Frame by frame to the end: the full collection comes while the screen still covers, and it goes next frame.
        int? settledAt = null;
        // The loop ends when the screen goes. The limit of 60 frames makes a screen that never
        // goes fail the asserts below instead of hanging the test.
        int? goneAt = null;
        for (var frame = 0; frame < 60 && goneAt == null; frame++)
        {
            // The index names the latest blocking full collection, so a different value after the
            // frame means that one ran during it.
            var blocking = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;
            h.Frames(1);
            if (settledAt == null && GC.GetGCMemoryInfo(GCKind.FullBlocking).Index != blocking)
            {
                settledAt = frame;
                Assert.False(screen.SceneObject.IsDestroyed);
                Assert.True(GC.GetGCMemoryInfo(GCKind.FullBlocking).Compacted);
            }

            if (screen.SceneObject.IsDestroyed)
            {
                goneAt = frame;
            }
        }

        Assert.NotNull(settledAt);
        // If the collection came in frame 20, the screen must be gone in frame 21: the pause is
        // hidden and the screen stays no longer than needed.
        Assert.Equal(settledAt + 1, goneAt);
    }

    [Fact]
    public void At_start_up_the_bridge_raises_the_limit_in_its_steps_before_the_game_scene_loads()
    {
        var trace = Path.Combine(dir, "open.jsonl");
        Assert.Equal(0, Program.Main(["--headless", "--frames", "60", "--trace", trace, "--data-dir", Path.Combine(dir, "data")]));

        var played = new TraceFile(trace);
        var raised = played.Sent(nameof(SetGameOpenLoadingPercentageEvent)).Select(e => e.GetProperty("fields").GetProperty("Percentage").GetInt32());
        Assert.Equal([25, 40, 60, 80], raised);
        var names = played.EventNames;
        // The last raise must come before the first scene load. If the scene never loaded, IndexOf
        // gives -1 and the comparison fails as well.
        Assert.True(names.LastIndexOf(nameof(SetGameOpenLoadingPercentageEvent)) < names.IndexOf(nameof(GameSceneLoadedEvent)));
    }
}
