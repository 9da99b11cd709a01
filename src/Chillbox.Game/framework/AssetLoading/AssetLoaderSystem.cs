/*
 * Runs each load as a coroutine that reports progress for the reference's number of frames, makes
 * the asset, files its handle in a holder and then calls back. Loaded assets go to one holder per
 * type, while instantiated scene objects go to a separate holder whose release destroys them.
 * Every release method ends in DelayedCleanUp, which merges requests into one unload at the end of
 * the frame.
 */
using System.Collections;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Tavorin.Systems.App;

namespace Tavorin.Systems.AssetLoading;

/// <summary>
/// Loads or instantiates authored assets asynchronously, reporting progress, and keeps the handles by asset
/// class so they can be released together; after a release it asks the app to unload what nothing uses.
/// </summary>
public sealed class AssetLoaderSystem : BaseSystem<AssetLoaderSystem>
{
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    private readonly Dictionary<Type, IReleaseableAsyncOperationHandleHolder> operationHolderDictionary = [];
    private AsyncObjectHandleHolder? objectOperationHolder;
    private Routine? releaseCoroutine;

    public Routine LoadAssetAsync<T>(AssetReference<T> assetReference, Action<T>? onCompleted, Action<float>? percentage = null)
        where T : class => StartCoroutine(Load(assetReference, Holder<T>(), onCompleted, percentage));

    /// <summary>Builds a scene object from its reference (no parent, world placement off).</summary>
    public Routine InstantiateAssetAsync(AssetReference<SceneObject> assetReference, Action<SceneObject>? onCompleted, Action<float>? percentage = null) =>
        StartCoroutine(Load(assetReference, objectOperationHolder ??= new AsyncObjectHandleHolder(World), onCompleted, percentage));

    public void ReleaseAllLoadedAssets()
    {
        foreach (var holder in operationHolderDictionary.Values)
        {
            holder.ReleaseAll();
        }

        DelayedCleanUp();
    }

    public void ReleaseAllInstantiatedObjects()
    {
        objectOperationHolder?.ReleaseAll();
        DelayedCleanUp();
    }

    public void ReleaseTargetGameObject(SceneObject obj)
    {
        objectOperationHolder?.ReleaseTargetAsset(obj);
        DelayedCleanUp();
    }

    /// <summary>
    /// The holder is found by the static type T, so pass the same T as in the load; under another
    /// type the asset stays held and only the clean-up runs.
    /// </summary>
    public void ReleaseLoadedTargetAsset<T>(T asset)
        where T : class
    {
        if (operationHolderDictionary.TryGetValue(typeof(T), out var holder))
        {
            ((AsyncOperationHandleHolder<T>)holder).ReleaseTargetAsset(asset);
        }

        DelayedCleanUp();
    }

    /// <summary>The handles kept for asset class T (for tests and tools).</summary>
    public IReadOnlyList<AsyncOperationHandle<T>> HandlesOf<T>()
        where T : class =>
        operationHolderDictionary.TryGetValue(typeof(T), out var h) ? ((AsyncOperationHandleHolder<T>)h).allAsyncOperationHandleList : [];

    private AsyncOperationHandleHolder<T> Holder<T>()
        where T : class
    {
        if (!operationHolderDictionary.TryGetValue(typeof(T), out var holder))
        {
            holder = AsyncOperationHandleHolder<T>.Instance;
            operationHolderDictionary.Add(typeof(T), holder);
        }

        return (AsyncOperationHandleHolder<T>)holder;
    }

    private IEnumerator Load<T>(AssetReference<T> reference, AsyncOperationHandleHolder<T> holder, Action<T>? onCompleted, Action<float>? percentage)
        where T : class
    {
        var handle = new AsyncOperationHandle<T>(reference.Name);
        // With 2 frames the callback gets 0, then 0.5, and 1 only after the asset exists.
        for (var f = 0; f < reference.Frames; f++)
        {
            handle.PercentComplete = (float)f / reference.Frames;
            percentage?.Invoke(handle.PercentComplete);
            yield return null;
        }

        handle.Result = reference.Load(World);
        handle.PercentComplete = 1f;
        handle.IsDone = true;
        percentage?.Invoke(1f);
        // Filed before the callback runs, so onCompleted can already release the asset it
        // receives.
        holder.AddNewOperationHandle(handle);
        onCompleted?.Invoke(handle.Result);
    }

    private void DelayedCleanUp()
    {
        // A clean-up still waiting for the end of the frame covers this release too, so a burst of
        // releases causes one unload.
        if (releaseCoroutine is { IsRunning: true })
        {
            return;
        }

        releaseCoroutine = StartCoroutine(CleanUp());
    }

    private IEnumerator CleanUp()
    {
        // Waiting here lets later releases of the same frame drop their references before the
        // unload looks for unused assets.
        yield return EndOfFrame;
        Tavo.GetSystem<AppSystem>()?.UnloadUnusedAssets();
        releaseCoroutine = null;
    }
}
