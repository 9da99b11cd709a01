using System.Numerics;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Grid;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.InGamePoolSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Utility.HelperClasses;

namespace Tavorin.LevelPlay.Objects;

/// <summary>
/// Turns a placement into a visible copy of the item inside its box, taken from the object pool, and
/// returns the copy when it is taken out.
/// </summary>
public class ObjectPoolManager : BaseInGamePoolController<ObjectGridDataContainer>
{
    private readonly SubscriptionSet subscriptions = new();

    /// <summary>Duration of each half of the pop when a copy lands.</summary>
    public const float POP_DURATION = 0.1f;

    /// <summary>The item template of the most recent spawn request.</summary>
    public ObjectGridDataContainer? _objectGridDataContainerPrefab;

    private readonly Dictionary<ObjectTemplate, int> prewarmCounts = [];
    private readonly List<SceneObject> warmed = [];
    private readonly List<Collider> colliderScratch = [];
    private LevelSystem? levelSystem;

    private bool IsBonusLevel => (levelSystem ??= Tavo.GetSystem<LevelSystem>())?.CurrentLevel is BonusLevelData;

    public override void Initialize()
    {
        base.Initialize();
        subscriptions
            .Add<SpawnObjectPoolableEvent>(OnSpawnObjectPoolable)
            .Add<DespawnObjectPoolableEvent>(OnDespawnObjectPoolable)
            .Add<LevelLoadUIGridEvent>(OnLevelLoaded);
    }

    public override void DeInitialize()
    {
        base.DeInitialize();
        subscriptions.RemoveAll();
    }

    /// <summary>
    /// Spawns a copy of <see cref="_objectGridDataContainerPrefab"/> at <paramref name="transformData"/>'s
    /// position in the box (local), records its cells and registers it with the grid. Null when the
    /// template cannot be spawned.
    /// </summary>
    public ObjectGridDataContainer? SpawnObjectPoolData(
        TransformData transformData,
        Transform? parentTransform,
        List<int> x,
        List<int> y,
        List<int> z,
        int pitchConstant,
        BaseBoxGrid? baseBoxGrid,
        Mesh? objectMesh,
        int id)
    {
        var template = _objectGridDataContainerPrefab?.Template;
        if (template == null)
        {
            World.Log.Error($"ObjectPoolManager: item '{_objectGridDataContainerPrefab?.Name}' has no template to spawn.");
            return null;
        }

        var copy = Spawn(template, Vector3.Zero, Quaternion.Identity);
        if (copy == null)
        {
            return null;
        }

        copy.ObjectID = id;
        var renderer = copy.SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer != null && objectMesh != null)
        {
            renderer.Mesh = objectMesh;
        }

        var m = IsBonusLevel ? 2f : 1f;
        var s = transformData.scale;
        var t = copy.Transform;
        t.LocalScale = s / 3f;

        World.Tweens.KillTarget(t);
        World.Tweens.CreateSequence()
            .Append(World.Tweens.Scale(t, new Vector3(1.2f * s.X, 1.2f * m * s.Y, 1.2f * s.Z), POP_DURATION))
            .Append(World.Tweens.Scale(t, new Vector3(s.X, m * s.Y, s.Z), POP_DURATION))
            .SetTarget(t);

        t.SetParent(parentTransform, worldPositionStays: false);
        t.LocalRotation = Quaternion.Identity;
        t.LocalPosition = transformData.position;

        copy.SetCoordinates(x, y, z);
        baseBoxGrid?.OnSpawnObject(copy);
        return copy;
    }

    private void OnSpawnObjectPoolable(SpawnObjectPoolableEvent e)
    {
        _objectGridDataContainerPrefab = e.ObjectGridDataContainer;
        SpawnObjectPoolData(e.TransformData, e.ParentTransform, e.XIndexList, e.YIndexList, e.ZIndexList, e.PitchConstant, e.BaseBoxGrid, e.ObjectMesh, e.ObjectID);
    }

    // NOTE: the level's copies are built while it loads, so a tap in play only takes one out of the pool.
    private void OnLevelLoaded(LevelLoadUIGridEvent e)
    {
        prewarmCounts.Clear();
        foreach (var basket in e.BasketData)
        {
            var template = basket.GetObjectData()?.Template;
            if (template != null)
            {
                prewarmCounts[template] = prewarmCounts.GetValueOrDefault(template) + basket.inLevelCount;
            }
        }

        var total = 0;
        foreach (var (template, count) in prewarmCounts)
        {
            World.Pool.Prewarm(template, count);
            total += count;
        }

        WarmUp(total);
    }

    // NOTE: every copy of the level is switched on once and parked again while the level loads: its components
    // have then woken, and the lists that grow with the copies in play (bus handlers, tweens, colliders) are as
    // long as this level needs, so placing a copy allocates nothing.
    private void WarmUp(int total)
    {
        spawnedObjects.Capacity = Math.Max(spawnedObjects.Capacity, spawnedObjects.Count + total);
        warmed.Clear();
        warmed.Capacity = Math.Max(warmed.Capacity, total);
        foreach (var (template, count) in prewarmCounts)
        {
            for (var i = 0; i < count; i++)
            {
                warmed.Add(World.Pool.Spawn(template));
            }
        }

        // NOTE: a placed copy's faces switch their colliders on a moment after it lands, not while it warms up.
        var faces = 0;
        foreach (var copy in warmed)
        {
            colliderScratch.Clear();
            copy.GetComponentsInChildren(colliderScratch, includeInactive: true);
            faces += colliderScratch.Count;
            World.Pool.Despawn(copy);
        }

        World.Physics.ReserveColliders(faces);
        warmed.Clear();
        colliderScratch.Clear();
    }

    private void OnDespawnObjectPoolable(DespawnObjectPoolableEvent e)
    {
        var copy = e.ObjectGridDataContainer;
        if (copy == null)
        {
            return;
        }

        e.BaseBoxGrid?.OnDespawnObject(copy);

        // NOTE: a parked copy must not keep the pop or the take-out wobble running.
        World.Tweens.KillTarget(copy.Transform);
        Despawn(copy);
    }
}
