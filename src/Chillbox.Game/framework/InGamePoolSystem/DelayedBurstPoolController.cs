using System.Collections;
using System.Numerics;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;

namespace Tavorin.Systems.InGamePoolSystem;

/// <summary>
/// Spawns an effect from the pool a short while after it is asked for, under this controller, at the asked
/// point plus <see cref="offset"/>. Returning everything stops the bursts still waiting.
/// </summary>
public abstract class DelayedBurstPoolController<T> : BaseInGamePoolController<T>
    where T : Component
{
    public const float SPAWN_DELAY = 0.9f;

    private static readonly WaitForSeconds WaitSpawn = new(SPAWN_DELAY);

    /// <summary>The effect template.</summary>
    public ObjectTemplate? prefab;

    public Vector3 offset = new(-0.5f, 0.25f, 0f);

    public override void Initialize()
    {
        base.Initialize();
        RegisterEvents();
    }

    public override void DeInitialize()
    {
        UnregisterEvents();
        base.DeInitialize();
    }

    public override void DespawnAll()
    {
        StopAllCoroutines();
        base.DespawnAll();
    }

    protected abstract void RegisterEvents();

    protected abstract void UnregisterEvents();

    /// <summary>Starts the wait for one burst at <paramref name="position"/> (world).</summary>
    protected void RequestBurst(Vector3 position) => StartCoroutine(SpawnLater(position));

    private IEnumerator SpawnLater(Vector3 position)
    {
        yield return WaitSpawn;
        if (prefab == null)
        {
            yield break;
        }

        var burst = Spawn(prefab, Transform, worldPositionStays: false);
        burst?.Transform.Position = position + offset;
    }
}
