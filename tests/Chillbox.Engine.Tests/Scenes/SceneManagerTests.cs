/*
 * Checks how scenes are loaded, unloaded and kept alive. Each test builds its own World, registers
 * builder callbacks under scene names, then loads by name so that the callbacks create the objects
 * under test. The first test follows load and unload events through an additive and then a single
 * load. The second steps the world frame by frame until an asynchronous load is done.
 */
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Tests.Scenes;

public sealed class SceneManagerTests
{
    [Fact]
    public void Additive_scenes_open_and_close_with_notifications_and_survivors_stay()
    {
        var world = new World();
        var events = new List<string>();
        world.Scenes.SceneLoaded += s => events.Add("loaded " + s.Name);
        world.Scenes.SceneUnloaded += s => events.Add("unloaded " + s.Name);
        SceneObject? keeper = null;
        SceneObject? level = null;
        world.Scenes.Register("permanent", _ =>
        {
            keeper = world.CreateObject("keeper");
            world.Scenes.DontDestroyOnLoad(keeper);
        });
        world.Scenes.Register("game", _ => level = world.CreateObject("level"));

        world.Scenes.Load("permanent", LoadSceneMode.Single);
        // With no mode given the load is additive, so "permanent" stays loaded and remains the
        // active scene.
        var game = world.Scenes.Load("game");
        Assert.Same(game, level!.Scene);
        Assert.Equal("permanent", world.Scenes.ActiveScene.Name);

        Assert.True(world.Scenes.Unload("game"));
        Assert.True(level.IsDestroyed);
        // A single load unloads "permanent" first, which gives the event order below. The keeper
        // survives because its builder moved it to the Persistent scene.
        world.Scenes.Load("game", LoadSceneMode.Single);
        Assert.False(keeper!.IsDestroyed);
        Assert.Same(world.Scenes.Persistent, keeper.Scene);
        Assert.Equal(["loaded permanent", "loaded game", "unloaded game", "unloaded permanent", "loaded game"], events.Where(e => !e.Contains("Untitled", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_async_load_reports_progress_over_frames_and_an_unknown_scene_is_an_error()
    {
        var world = new World();
        world.Scenes.Register("level", _ => world.CreateObject("content"));
        var op = world.Scenes.LoadAsync("level");
        var progress = new List<float>();
        var built = new List<bool>();
        var done = false;
        op.Completed += _ => done = true;
        while (!op.IsDone)
        {
            // Sampled before the step, so the first entry is the progress before any frame has
            // run.
            progress.Add(op.Progress);
            built.Add(world.Find("content") != null);
            world.Step(0.016f);
        }

        // It takes more than a frame, climbs from 0 without going back, and the scene is there only once it is done.
        Assert.True(progress.Count > 1);
        Assert.Equal(0f, progress[0]);
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.All(progress, p => Assert.True(p < 1f));
        Assert.All(built, b => Assert.False(b));
        Assert.True(done);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(world.Find("content"));
        Assert.Null(world.Scenes.Load("missing"));
    }
}
