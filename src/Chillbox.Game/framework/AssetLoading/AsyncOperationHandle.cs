namespace Tavorin.Systems.AssetLoading;

/// <summary>One load: its progress from 0 to 1 and, once done, the asset.</summary>
public sealed class AsyncOperationHandle<T>
    where T : class
{
    internal AsyncOperationHandle(string name) => Name = name;

    public string Name { get; }

    public float PercentComplete { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>False once released.</summary>
    public bool IsValid { get; internal set; } = true;

    public T? Result { get; internal set; }
}
