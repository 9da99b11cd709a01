/*
 * Lets holders of different asset classes sit in one collection and be released without naming
 * their type.
 */
namespace Tavorin.Systems.AssetLoading;

public interface IReleaseableAsyncOperationHandleHolder
{
    void ReleaseAll();
}

public interface IReleaseableAsyncOperationHandleHolder<T> : IReleaseableAsyncOperationHandleHolder
    where T : class
{
    void AddNewOperationHandle(AsyncOperationHandle<T> handle);

    void ReleaseTargetAsset(T asset);
}
