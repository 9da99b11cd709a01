/*
 * Checks loading and instantiating through AssetLoaderSystem, and what a release does to the
 * handle, the asset and the created object. Loads finish over several frames, so the tests step
 * the harness before reading what the callbacks stored. Handles are kept in one static holder per
 * asset class, and creating a new GameHarness clears it.
 */
using Chillbox.Engine.Logging;
using Chillbox.Engine.Scenes;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.AssetLoading;

namespace Chillbox.Game.Tests.Framework;

public sealed class AssetLoaderTests
{
    [Fact]
    public void A_load_reports_progress_over_frames_then_the_asset_and_a_release_drops_it_and_unloads_once()
    {
        var h = new GameHarness();
        var loader = Tavo.GetSystem<AssetLoaderSystem>()!;
        var progress = new List<float>();
        string? loaded = null;
        // Three frames give four reports, 0, 1/3, 2/3 and 1, because the start is reported too.
        loader.LoadAssetAsync(new AssetReference<string>("greeting", _ => "hello", frames: 3), a => loaded = a, progress.Add);
        Assert.Null(loaded);
        h.Frames(4);

        Assert.Equal("hello", loaded);
        Assert.Equal([0f, 1f / 3, 2f / 3, 1f], progress);
        var handle = Assert.Single(loader.HandlesOf<string>());
        Assert.True(handle.IsDone);

        var before = h.World.App.UnloadUnusedAssetsCount;
        loader.ReleaseAllLoadedAssets();
        // The asset has already been released by the line above, so this adds no second unload and
        // the count rises by one.
        loader.ReleaseLoadedTargetAsset("hello");
        h.Frames(2);
        Assert.False(handle.IsValid);
        Assert.Empty(loader.HandlesOf<string>());
        Assert.Equal(before + 1, h.World.App.UnloadUnusedAssetsCount);
    }

    [Fact]
    public void Releasing_an_instantiated_object_destroys_it()
    {
        var h = new GameHarness();
        var loader = Tavo.GetSystem<AssetLoaderSystem>()!;
        SceneObject? made = null;
        loader.InstantiateAssetAsync(new AssetReference<SceneObject>("crate", w => w.CreateObject("crate")), o => made = o);
        h.Frames(3);
        Assert.NotNull(h.World.Find("crate"));

        loader.ReleaseTargetGameObject(made!);
        // The object is checked a frame after the release, which gives the destruction time to
        // take effect.
        h.Frames(1);
        Assert.True(made!.IsDestroyed);

        // A second release of the same object finds its released handle and does nothing.
        loader.ReleaseTargetGameObject(made);
        loader.ReleaseAllInstantiatedObjects();
        h.Frames(1);
        Assert.DoesNotContain(h.Log.Lines, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Each_asset_class_has_one_holder_for_the_run_and_a_new_world_starts_without_one()
    {
        var h = new GameHarness();
        // The holder is static and would outlive a world, so this also shows that nothing remains
        // from earlier tests.
        Assert.False(AsyncOperationHandleHolder<int[]>.HasInstance);
        Tavo.GetSystem<AssetLoaderSystem>()!.LoadAssetAsync(new AssetReference<int[]>("numbers", _ => [1, 2]), null);
        h.Frames(2);

        Assert.True(AsyncOperationHandleHolder<int[]>.HasInstance);
        Assert.Same(AsyncOperationHandleHolder<int[]>.Instance, AsyncOperationHandleHolder<int[]>.Instance);
        Assert.Single(AsyncOperationHandleHolder<int[]>.Instance.allAsyncOperationHandleList);

        // Created for its side effect alone: starting a new world drops the holders of the
        // previous one.
        _ = new GameHarness();
        Assert.False(AsyncOperationHandleHolder<int[]>.HasInstance);
    }
}
