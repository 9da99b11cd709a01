namespace Tavorin.Systems.AssetLoading;

/// <summary>The load handles of one asset class, kept so they can be released together.</summary>
public class AsyncOperationHandleHolder<T> : IReleaseableAsyncOperationHandleHolder
    where T : class
{
    public readonly List<AsyncOperationHandle<T>> allAsyncOperationHandleList = [];

    public void AddNewOperationHandle(AsyncOperationHandle<T> handle) => allAsyncOperationHandleList.Add(handle);

    /// <summary>Releases every handle that is still valid, then forgets them all.</summary>
    public virtual void ReleaseAll()
    {
        foreach (var h in allAsyncOperationHandleList)
        {
            Release(h);
        }

        allAsyncOperationHandleList.Clear();
    }

    /// <summary>Releases the first handle whose result is <paramref name="asset"/>.</summary>
    public virtual void ReleaseTargetAsset(T asset)
    {
        var i = allAsyncOperationHandleList.FindIndex(h => ReferenceEquals(h.Result, asset));
        if (i >= 0)
        {
            Release(allAsyncOperationHandleList[i]);
            allAsyncOperationHandleList.RemoveAt(i);
        }
    }

    protected virtual void Release(AsyncOperationHandle<T> handle)
    {
        if (!handle.IsValid)
        {
            return;
        }

        handle.IsValid = false;
        handle.Result = null;
    }
}
