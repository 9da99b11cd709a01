using System.Numerics;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Scenes;

namespace Tavorin.Systems.InGamePoolSystem;

/// <summary>
/// A scene component that spawns copies of templates through the object pool and remembers them, so that
/// all of them can be returned at once. Registered with the pool registry while enabled.
/// </summary>
public abstract class BaseInGamePoolController<T> : Component, IDespawnablePoolController
    where T : Component
{
    protected readonly List<T> spawnedObjects = [];

    public IReadOnlyList<T> SpawnedObjects => spawnedObjects;

    public T? Spawn(ObjectTemplate template, Transform? parent, bool worldPositionStays)
    {
        var instance = World.Pool.Spawn<T>(template, parent, worldPositionStays);
        if (instance != null)
        {
            spawnedObjects.Add(instance);
        }

        return instance;
    }

    public T? Spawn(ObjectTemplate template, Vector3 position, Quaternion rotation)
    {
        var instance = World.Pool.Spawn<T>(template, position, rotation);
        if (instance != null)
        {
            spawnedObjects.Add(instance);
        }

        return instance;
    }

    /// <summary>Returns one instance this controller spawned; anything else is left alone.</summary>
    public void Despawn(T instance)
    {
        var i = spawnedObjects.IndexOf(instance);
        if (i < 0)
        {
            return;
        }

        spawnedObjects.RemoveAt(i);
        World.Pool.Despawn(instance.SceneObject);
    }

    public virtual void DespawnAll()
    {
        for (var i = 0; i < spawnedObjects.Count; i++)
        {
            var s = spawnedObjects[i];
            if (s != null && !s.IsDestroyed)
            {
                World.Pool.Despawn(s.SceneObject);
            }
        }

        spawnedObjects.Clear();
    }

    public virtual void Initialize() => Tavo.GetSystem<GamePlayPoolSystem>()?.AddToPool(this);

    public virtual void DeInitialize()
    {
        if (Tavo.HasSystem<GamePlayPoolSystem>())
        {
            Tavo.GetSystem<GamePlayPoolSystem>()?.RemoveFromPool(this);
        }
    }

    protected override void OnEnable() => Initialize();

    protected override void OnDisable() => DeInitialize();
}
