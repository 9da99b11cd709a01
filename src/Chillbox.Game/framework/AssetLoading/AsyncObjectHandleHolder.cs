using Chillbox.Engine;
using Chillbox.Engine.Scenes;

namespace Tavorin.Systems.AssetLoading;

/// <summary>
/// A holder of instantiated scene objects whose release destroys the instances and keeps the handles (marked
/// released), so a second release of the same object does nothing.
/// </summary>
public sealed class AsyncObjectHandleHolder(World world) : AsyncOperationHandleHolder<SceneObject>
{
    public override void ReleaseAll()
    {
        foreach (var h in allAsyncOperationHandleList)
        {
            ReleaseInstance(h);
        }
    }

    public override void ReleaseTargetAsset(SceneObject asset)
    {
        var i = IndexOf(asset);
        if (i >= 0)
        {
            ReleaseInstance(allAsyncOperationHandleList[i]);
        }
    }

    private void ReleaseInstance(AsyncOperationHandle<SceneObject> handle)
    {
        if (handle.IsValid && handle.Result is { IsDestroyed: false } obj)
        {
            world.Destroy(obj);
        }

        handle.IsValid = false;
    }
}
