/*
 * Covers services that run beside the game: start-up settings, the connection watch, slow motion,
 * memory clean-up and the registry of in-game pools. Each test sets the simulated device or world
 * in a fresh GameHarness, gets the system from Tavo and steps the clock. For the connection watch
 * the order matters, because getting ConnectionSystem is what starts it. Results are read from the
 * simulated application, the log or the world's objects.
 */
using Chillbox.Engine.Application;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Scenes;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.App;
using Tavorin.Systems.ConnectionSystem;
using Tavorin.Systems.InGamePoolSystem;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.Systems.TimeScale;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.Framework;

public sealed class AppServicesTests
{
    /// <summary>
    /// One core with a 540 wide screen gives 30 frames per second, while a second core or a width
    /// of 720 is enough for 60. Quality goes from 0 to 2 exactly at 6700 MB.
    /// </summary>
    [Theory]
    [InlineData(1, 540, 4000, 30, 0)]
    [InlineData(2, 540, 4000, 60, 0)]
    [InlineData(1, 720, 4000, 60, 0)]
    [InlineData(8, 1080, 6699, 60, 0)]
    [InlineData(8, 1080, 6700, 60, 2)]
    public void Start_up_picks_the_frame_rate_and_quality_from_the_device(int cores, int width, int memoryMb, int fps, int quality)
    {
        var h = new GameHarness();
        h.World.App.ProcessorCount = cores;
        h.World.App.ScreenWidth = width;
        h.World.App.SystemMemorySize = memoryMb;
        var app = Tavo.GetSystem<AppSystem>()!;
        // Both are called again after the device values are in place, so the result does not
        // depend on what was read earlier.
        app.SetFrameRate();
        app.SetQuality();
        Assert.Equal((fps, quality), (h.World.App.TargetFrameRate, h.World.App.QualityLevel));
        // A rate passed in replaces the one chosen from the device.
        app.SetFrameRate(45);
        Assert.Equal(45, h.World.App.TargetFrameRate);
        Assert.True(h.World.App.NeverSleep);
    }

    [Fact]
    public void The_reachability_watch_warns_and_shows_the_pop_up_every_ten_seconds_while_offline()
    {
        var h = new GameHarness();
        h.World.App.InternetReachability = NetworkReachability.NotReachable;
        Tavo.GetSystem<ConnectionSystem>();
        // With game time stopped, the watch can only come round if it counts real time.
        h.World.Time.TimeScale = 0f;
        h.Seconds(9.9f);
        Assert.DoesNotContain("Internet Not Reachable", h.Log.Lines.Select(l => l.Message));

        // 9.9 s plus 0.2 s crosses the ten second mark, and the extra frames give the pop-up time
        // to open.
        h.Seconds(0.2f);
        h.Frames(3);
        Assert.Equal(1, h.Log.Count("Internet Not Reachable"));
        Assert.True(Tavo.GetSystem<PopUpSystem>()!.IsVisible<NoInternetPopup>());

        h.World.App.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The next check falls at about 20 s, finds the connection back and takes the pop-up away.
        h.Seconds(10.1f);
        h.Frames(3);
        Assert.Null(h.World.FindObjectOfType<NoInternetPopup>());
    }

    [Fact]
    public void With_the_remote_switch_off_no_reachability_check_runs()
    {
        var h = new GameHarness();
        // Set before ConnectionSystem is first requested, because the switch decides whether the
        // watch starts.
        Tavo.GetSystem<RemoteConfigurationSystem>()!.ShowNoInternetConnection = false;
        h.World.App.InternetReachability = NetworkReachability.NotReachable;
        var connection = Tavo.GetSystem<ConnectionSystem>()!;
        // Long enough for two checks, had the watch been running.
        h.Seconds(25f);
        Assert.False(connection.IsChecking);
        Assert.Equal(0, h.Log.Count("Internet Not Reachable"));
    }

    [Fact]
    public void A_second_slow_down_restarts_the_real_time_return_to_normal()
    {
        var h = new GameHarness();
        var scale = Tavo.GetSystem<TimeScaleSystem>()!;
        scale.SetSlower(0.2f, 1f);
        h.Seconds(0.5f);
        scale.SetSlower(0.5f, 1f);
        // This is 1.4 s in. The first return was due at 1.0 s and must have been dropped; the
        // second is due at 1.5 s, which the next step passes.
        h.Seconds(0.9f);
        Assert.Equal(0.5f, h.World.Time.TimeScale);
        h.Seconds(0.2f);
        Assert.Equal(1f, h.World.Time.TimeScale);
    }

    [Fact]
    public void Cleaning_memory_for_a_level_change_collects_twice_around_an_asset_unload_and_ends_once_the_collections_are_done()
    {
        var h = new GameHarness();
        var app = Tavo.GetSystem<AppSystem>()!;
        // Collections are counted for the whole process, so the test compares with a starting
        // value and later accepts two or more.
        var fullBefore = GC.CollectionCount(GC.MaxGeneration);
        var unloadsBefore = h.World.App.UnloadUnusedAssetsCount;
        var routine = app.StartCoroutine(app.CleanMemory(waitForCollections: true));

        // NOTE: the test runs use the non-concurrent collector, so each collection is done when it returns.
        var frames = 0;
        // Stops when the routine ends or when the longest wait is used up, so a stuck routine
        // cannot hang the test.
        while (routine.IsRunning && frames < AppSystem.COLLECTION_WAIT_FRAMES)
        {
            h.Frames(1);
            frames++;
        }

        Assert.True(frames <= 4, $"the clean-up took {frames} frames");
        Assert.True(GC.CollectionCount(GC.MaxGeneration) >= fullBefore + 2);
        Assert.Equal(unloadsBefore + 1, h.World.App.UnloadUnusedAssetsCount);
    }

    [Fact]
    public void The_pool_registry_keeps_one_controller_per_class_and_despawns_only_its_own()
    {
        var h = new GameHarness();
        var template = ObjectTemplate.Create("item", w =>
        {
            var o = w.CreateObject("item");
            o.AddComponent<Item>();
            return o;
        });
        // The first controller of a class holds the registration, and the second does not displace
        // it.
        var first = h.World.CreateObject("first").AddComponent<ItemPool>();
        var second = h.World.CreateObject("second").AddComponent<ItemPool>();
        var registry = Tavo.GetSystem<GamePlayPoolSystem>()!;
        Assert.Same(first, registry.GetPoolManager<ItemPool>());

        var a = first.Spawn(template, null, false)!;
        var b = second.Spawn(template, null, false)!;
        // The object came from the second pool, so the first must leave it active.
        first.Despawn(b);
        Assert.True(b.SceneObject.ActiveSelf);

        // The registry reaches the registered controller alone, so the object from the second pool
        // survives.
        registry.DespawnAll();
        Assert.False(a.SceneObject.ActiveInHierarchy);
        Assert.True(b.SceneObject.ActiveInHierarchy);
        Assert.Empty(first.SpawnedObjects);

        // The unregistered twin going away must not unregister the first.
        second.Enabled = false;
        Assert.Same(first, registry.GetPoolManager<ItemPool>());
        // Disabling the registered controller clears its entry, and the second does not take its
        // place.
        first.Enabled = false;
        Assert.Null(registry.GetPoolManager<ItemPool>());
    }

    private sealed class Item : Component
    {
    }

    private sealed class ItemPool : BaseInGamePoolController<Item>
    {
    }
}
