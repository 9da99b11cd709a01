using System.Numerics;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Pooling;

/// <summary>
/// Keeps inactive copies of object templates for reuse. <c>Spawn</c> takes a parked copy (or builds one),
/// places it, activates it and calls <see cref="IPoolable.OnSpawned"/>; <see cref="Despawn"/> deactivates it,
/// calls <see cref="IPoolable.OnDespawned"/> and parks it under a hidden "[Pool]" object that survives scene
/// changes. Reusing a parked copy does not allocate.
/// </summary>
public sealed class ObjectPoolService
{
    /// <summary>Name of the inactive object parked copies live under.</summary>
    public const string PoolRootName = "[Pool]";

    private readonly World world;
    private readonly Dictionary<SceneObject, PooledInstance> instances = [];
    private readonly Dictionary<ObjectTemplate, List<PooledInstance>> parked = [];
    private readonly List<IPoolable> poolables = [];
    private SceneObject? root;

    internal ObjectPoolService(World world)
    {
        this.world = world;

        // NOTE: a scene closing with spawned copies under its objects destroys them; forget those here.
        world.Scenes.SceneUnloaded += OnSceneUnloaded;
    }

    internal World World => world;

    /// <summary>Copies the pool still keeps records of, spawned or parked.</summary>
    internal int TrackedCount => instances.Count;

    /// <summary>
    /// Spawns a copy under <paramref name="parent"/> (the scene being built or the active scene when null).
    /// The root gets the template's pose: as its local pose, or with <paramref name="worldPositionStays"/> as its world pose.
    /// </summary>
    public SceneObject Spawn(ObjectTemplate template, Transform? parent = null, bool worldPositionStays = false)
    {
        var inst = Acquire(template);
        Place(inst, parent, worldPositionStays);
        Activate(inst);
        return inst.Object;
    }

    /// <summary>Spawns a copy at a world position and rotation, under <paramref name="parent"/> if given; scale is the template's.</summary>
    public SceneObject Spawn(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var inst = Acquire(template);
        PlaceAt(inst, parent, position, rotation);
        Activate(inst);
        return inst.Object;
    }

    /// <summary>As <see cref="Spawn(ObjectTemplate, Transform?, bool)"/>, returning the root's component T; null (and an error in the log) if it has none.</summary>
    public T? Spawn<T>(ObjectTemplate template, Transform? parent = null, bool worldPositionStays = false)
        where T : class
    {
        var inst = Acquire(template);
        var component = RootComponent<T>(inst);
        if (component != null)
        {
            Place(inst, parent, worldPositionStays);
            Activate(inst);
        }

        return component;
    }

    /// <summary>As <see cref="Spawn(ObjectTemplate, Vector3, Quaternion, Transform?)"/>, returning the root's component T; null (and an error in the log) if it has none.</summary>
    public T? Spawn<T>(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : class
    {
        var inst = Acquire(template);
        var component = RootComponent<T>(inst);
        if (component != null)
        {
            PlaceAt(inst, parent, position, rotation);
            Activate(inst);
        }

        return component;
    }

    /// <summary>
    /// Returns a spawned copy to its pool. An object the pool did not make is destroyed with a warning;
    /// a copy already parked is left alone with a warning; a destroyed object is ignored.
    /// </summary>
    public void Despawn(SceneObject? obj)
    {
        // NOTE: a copy destroyed with its scene is already forgotten; despawning it is a quiet no-op.
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }

        if (!instances.TryGetValue(obj, out var inst))
        {
            world.Log.Warning($"Despawn: '{obj.Name}' did not come from the pool; destroying it.");
            world.Destroy(obj);
            return;
        }

        if (inst.IsGone)
        {
            instances.Remove(obj);
            return;
        }

        if (!inst.IsSpawned)
        {
            world.Log.Warning($"Despawn: '{obj.Name}' is already despawned.");
            return;
        }

        inst.IsSpawned = false;
        obj.SetActive(false);
        Notify(obj, spawned: false);

        // NOTE: an OnDespawned handler may have destroyed the object or spawned it again.
        if (inst.IsGone)
        {
            instances.Remove(obj);
        }
        else if (!inst.IsSpawned)
        {
            Park(inst);
        }
    }

    /// <summary>True for a live copy that is out of the pool.</summary>
    public bool IsSpawned(SceneObject? obj) =>
        obj != null && instances.TryGetValue(obj, out var inst) && inst.IsSpawned && !inst.IsGone;

    /// <summary>The template a live copy (spawned or parked) was built from; null for other objects.</summary>
    public ObjectTemplate? TemplateOf(SceneObject? obj) =>
        obj != null && instances.TryGetValue(obj, out var inst) && !inst.IsGone ? inst.Template : null;

    /// <summary>Builds copies until at least <paramref name="count"/> of the template wait in the pool.</summary>
    public void Prewarm(ObjectTemplate template, int count)
    {
        var list = ParkedList(template);
        Prune(list);
        while (list.Count < count)
        {
            Park(Build(template));
        }
    }

    /// <summary>Number of parked copies of the template ready for reuse.</summary>
    public int CountInactive(ObjectTemplate template) =>
        parked.TryGetValue(template, out var list) ? Prune(list) : 0;

    private static Vector3 Divide(Vector3 a, Vector3 b) => new(
        b.X == 0f ? 0f : a.X / b.X,
        b.Y == 0f ? 0f : a.Y / b.Y,
        b.Z == 0f ? 0f : a.Z / b.Z);

    private PooledInstance Acquire(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var list = ParkedList(template);
        while (list.Count > 0)
        {
            var candidate = list[^1];
            list.RemoveAt(list.Count - 1);
            if (candidate.IsGone)
            {
                instances.Remove(candidate.Object);
                continue;
            }

            candidate.IsSpawned = true;
            return candidate;
        }

        var inst = Build(template);
        inst.IsSpawned = true;
        return inst;
    }

    private PooledInstance Build(ObjectTemplate template)
    {
        var obj = template.Build(world)
            ?? throw new InvalidOperationException($"Template '{template.Name}' built no object.");
        if (obj.World != world)
        {
            throw new InvalidOperationException($"Template '{template.Name}' built '{obj.Name}' in another world.");
        }

        var inst = new PooledInstance(template, obj);
        if (!instances.TryAdd(obj, inst))
        {
            throw new InvalidOperationException($"Template '{template.Name}' returned '{obj.Name}', which the pool already holds.");
        }

        return inst;
    }

    private T? RootComponent<T>(PooledInstance inst)
        where T : class
    {
        var component = inst.Object.GetComponent<T>();
        if (component == null)
        {
            world.Log.Error($"Spawn: template '{inst.Template.Name}' has no {typeof(T).Name} on its root.");
            inst.IsSpawned = false;
            Park(inst);
        }

        return component;
    }

    private void Place(PooledInstance inst, Transform? parent, bool worldPositionStays)
    {
        parent = UsableParent(parent);
        var t = inst.Object.Transform;
        Attach(inst.Object, parent);
        if (worldPositionStays && parent != null)
        {
            t.Position = inst.LocalPosition;
            t.Rotation = inst.LocalRotation;
            t.LocalScale = Divide(inst.LocalScale, parent.LossyScale);
        }
        else
        {
            t.LocalPosition = inst.LocalPosition;
            t.LocalRotation = inst.LocalRotation;
            t.LocalScale = inst.LocalScale;
        }
    }

    private void PlaceAt(PooledInstance inst, Transform? parent, Vector3 position, Quaternion rotation)
    {
        parent = UsableParent(parent);
        var t = inst.Object.Transform;
        Attach(inst.Object, parent);
        t.LocalScale = inst.LocalScale;
        t.Position = position;
        t.Rotation = rotation;
    }

    private Transform? UsableParent(Transform? parent)
    {
        if (parent != null && (parent.SceneObject.IsDestroyed || parent.SceneObject.IsDestroyPending))
        {
            world.Log.Warning($"Spawn: parent '{parent.SceneObject.Name}' is destroyed; spawning at the scene root.");
            return null;
        }

        return parent;
    }

    private void Attach(SceneObject obj, Transform? parent)
    {
        obj.Transform.SetParent(parent, worldPositionStays: false);
        if (parent != null)
        {
            return;
        }

        // WARNING: un-parenting keeps the scene of the old parent, which for a parked copy is the persistent one.
        var scene = world.Scenes.TargetScene;
        if (obj.Scene != scene)
        {
            obj.DetachFromSceneRoots();
            obj.AttachToSceneRoots(scene);
        }
    }

    private void Activate(PooledInstance inst)
    {
        inst.Object.SetActive(true);

        // NOTE: an OnEnable may already have despawned or destroyed the copy.
        if (inst.IsSpawned && !inst.IsGone)
        {
            Notify(inst.Object, spawned: true);
        }
    }

    private void Park(PooledInstance inst)
    {
        inst.Object.SetActive(false);
        inst.Object.Transform.SetParent(PoolRoot(), worldPositionStays: false);
        ParkedList(inst.Template).Add(inst);
    }

    private void Notify(SceneObject obj, bool spawned)
    {
        // NOTE: handlers may spawn or despawn other copies; each call works on its own tail of the shared list.
        var start = poolables.Count;
        obj.GetComponentsInChildren(poolables, includeInactive: true);
        var end = poolables.Count;
        try
        {
            for (var i = start; i < end; i++)
            {
                var p = poolables[i];
                if (p is Component { IsDestroyed: true })
                {
                    continue;
                }

                if (spawned)
                {
                    p.OnSpawned();
                }
                else
                {
                    p.OnDespawned();
                }
            }
        }
        finally
        {
            poolables.RemoveRange(start, poolables.Count - start);
        }
    }

    private Transform PoolRoot()
    {
        if (root == null || root.IsDestroyed || root.IsDestroyPending)
        {
            root = world.CreateObject(PoolRootName);
            root.SetActive(false);
            world.Scenes.DontDestroyOnLoad(root);
        }

        return root.Transform;
    }

    private List<PooledInstance> ParkedList(ObjectTemplate template)
    {
        if (!parked.TryGetValue(template, out var list))
        {
            list = [];
            parked.Add(template, list);
        }

        return list;
    }

    private int Prune(List<PooledInstance> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].IsGone)
            {
                instances.Remove(list[i].Object);
                list.RemoveAt(i);
            }
        }

        return list.Count;
    }

    private void OnSceneUnloaded(Scene scene)
    {
        foreach (var pair in instances)
        {
            if (pair.Value.IsGone)
            {
                instances.Remove(pair.Key);
            }
        }

        foreach (var pair in parked)
        {
            Prune(pair.Value);
        }
    }
}
