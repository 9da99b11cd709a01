namespace Tavorin.Systems.InGamePoolSystem;

/// <summary>The pool controllers of the level by class, so a level unload can return everything at once.</summary>
public sealed class GamePlayPoolSystem : BaseSystem<GamePlayPoolSystem>
{
    private readonly Dictionary<Type, IDespawnablePoolController> poolSystemDictionary = [];

    public int Count => poolSystemDictionary.Count;

    /// <summary>Registers the controller unless one of its class is registered already.</summary>
    public void AddToPool(IDespawnablePoolController controller) => poolSystemDictionary.TryAdd(controller.GetType(), controller);

    public void RemoveFromPool(IDespawnablePoolController controller)
    {
        // NOTE: only the registered controller of that class may unregister it.
        if (poolSystemDictionary.TryGetValue(controller.GetType(), out var registered) && ReferenceEquals(registered, controller))
        {
            poolSystemDictionary.Remove(controller.GetType());
        }
    }

    public void DespawnAll()
    {
        foreach (var controller in poolSystemDictionary.Values)
        {
            controller.DespawnAll();
        }
    }

    public T? GetPoolManager<T>()
        where T : class, IDespawnablePoolController =>
        poolSystemDictionary.TryGetValue(typeof(T), out var c) ? (T)c : null;
}
