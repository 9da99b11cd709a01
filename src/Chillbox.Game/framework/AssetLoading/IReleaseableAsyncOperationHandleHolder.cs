namespace Tavorin.Systems.AssetLoading;

public interface IReleaseableAsyncOperationHandleHolder
{
    void ReleaseAll();
}
