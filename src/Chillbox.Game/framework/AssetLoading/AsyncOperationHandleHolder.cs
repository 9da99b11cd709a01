namespace Tavorin.Systems.AssetLoading;

/// <summary>The load handles of one asset class, in load order; one holder per class for the whole run.</summary>
public class AsyncOperationHandleHolder<T> : IReleaseableAsyncOperationHandleHolder<T>
    where T : class
{
    private static AsyncOperationHandleHolder<T>? instance;

    public readonly List<AsyncOperationHandle<T>> allAsyncOperationHandleList = [];

    /// <summary>The single holder of class T, made on first use.</summary>
    public static AsyncOperationHandleHolder<T> Instance
    {
        get
        {
            if (instance == null)
            {
                instance = new AsyncOperationHandleHolder<T>();
                HandleHolders.Track(static () => instance = null);
            }

            return instance;
        }
    }

    public static bool HasInstance => instance != null;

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

    /// <summary>Releases the first handle whose result is <paramref name="asset"/>, and forgets it.</summary>
    public virtual void ReleaseTargetAsset(T asset)
    {
        var i = IndexOf(asset);
        if (i >= 0)
        {
            Release(allAsyncOperationHandleList[i]);
            allAsyncOperationHandleList.RemoveAt(i);
        }
    }

    protected int IndexOf(T asset) => allAsyncOperationHandleList.FindIndex(h => ReferenceEquals(h.Result, asset));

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
