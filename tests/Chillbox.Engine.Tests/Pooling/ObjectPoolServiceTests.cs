/*
 * Sets out the pool's contract: copies built from a template are spawned, parked on despawn and
 * handed out again, with rules for callbacks, pose, ownership, scenes and allocation. Most tests
 * get their template from `Crate`, which counts `builds` and attaches recorders that write to the
 * shared `log`. `Take` returns that log and empties it, so a check sees only the callbacks since
 * the last `Take`. xUnit creates a new instance for each test, so world, log and counter start
 * fresh.
 */
using System.Numerics;
using Chillbox.Engine.Logging;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Tests.Pooling;

public sealed class ObjectPoolServiceTests
{
    /// <summary>
    /// The pose `Crate` gives its root. No part of it is a default value, so a spawn that failed to
    /// restore position, rotation or scale would be noticed.
    /// </summary>
    private static readonly Vector3 BuiltPosition = new(1, 2, 3);
    private static readonly Quaternion BuiltRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
    private static readonly Vector3 BuiltScale = new(2, 2, 2);

    private readonly World w = new();
    private readonly RecordingLogSink logSink = new();
    private readonly List<string> log = [];
    private int builds;

    public ObjectPoolServiceTests() => w.Log.AddSink(logSink);

    /// <summary>
    /// `Awake` and `OnEnable` run object by object, and `OnSpawned` follows in a second pass, when
    /// root and child are both enabled. For a template built active the first pass falls inside the
    /// build, before "(built)". Otherwise it waits for the spawn to activate the copy.
    /// </summary>
    [Theory]
    [InlineData(false, "R.Awake R.OnEnable C.Awake C.OnEnable R.OnSpawned C.OnSpawned")]
    [InlineData(true, "R.Awake R.OnEnable C.Awake C.OnEnable (built) R.OnSpawned C.OnSpawned")]
    public void Despawned_copy_is_reused_with_callbacks_in_order(bool buildActive, string firstSpawn)
    {
        var t = Crate(buildActive);

        var a = w.Pool.Spawn(t);
        Assert.Equal(firstSpawn, Take());
        Assert.True(a.ActiveInHierarchy);
        Assert.True(w.Pool.IsSpawned(a));
        Assert.Same(t, w.Pool.TemplateOf(a));
        w.Step(1f / 60f);

        w.Pool.Despawn(a);
        // The copy is switched off first and told of its despawn afterwards, so `OnDespawned` runs
        // on disabled components.
        Assert.Equal("R.OnDisable C.OnDisable R.OnDespawned C.OnDespawned", Take());
        Assert.False(a.ActiveSelf);
        Assert.False(w.Pool.IsSpawned(a));
        // A parked copy no longer counts as spawned but keeps its link to the template, which is
        // how it can be matched to a later spawn.
        Assert.Same(t, w.Pool.TemplateOf(a));
        Assert.Equal(1, w.Pool.CountInactive(t));
        // Parked copies hang under an inactive root in the persistent scene. That keeps them out
        // of `Find` and lets them outlive the scene they were used in.
        var poolRoot = a.Transform.Parent!.SceneObject;
        Assert.Equal(ObjectPoolService.PoolRootName, poolRoot.Name);
        Assert.False(poolRoot.ActiveSelf);
        Assert.Same(w.Scenes.Persistent, poolRoot.Scene);

        var b = w.Pool.Spawn(t);
        Assert.Same(a, b);
        // `Awake` is missing here because it runs once in a component's life. State that has to be
        // reset for each use belongs in `OnSpawned` or `OnEnable`.
        Assert.Equal("R.OnEnable C.OnEnable R.OnSpawned C.OnSpawned", Take());
        Assert.Equal(1, builds);
        Assert.Equal(0, w.Pool.CountInactive(t));

        // NOTE: a reused copy must leave the persistent scene for the active one, like a fresh one.
        Assert.Null(b.Transform.Parent);
        Assert.Same(w.Scenes.ActiveScene, b.Scene);
        Assert.Same(b, w.Find("crate"));

        // The only copy is in use, so the pool has to build another.
        var second = w.Pool.Spawn(t);
        Assert.NotSame(a, second);
        Assert.Equal(2, builds);
    }

    [Fact]
    public void Spawn_restores_the_built_pose_or_takes_the_one_given()
    {
        var t = Crate();
        var parent = w.CreateObject("shelf");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(4, 4, 4);

        var a = w.Pool.Spawn(t);
        // Spoils position, rotation and scale, so the next spawn can pass only by restoring each
        // of them.
        a.Transform.LocalPosition = new Vector3(-5, -5, -5);
        a.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        a.Transform.LocalScale = Vector3.One;
        w.Pool.Despawn(a);

        // By default the built pose is taken as local to the parent. Under this shelf, at x = 10
        // with scale 4, the copy's world x is 10 + 4 × 1 = 14.
        var local = w.Pool.Spawn(t, parent.Transform);
        Assert.Same(a, local);
        Assert.Same(parent.Transform, local.Transform.Parent);
        Near.Equal(BuiltPosition, local.Transform.LocalPosition, 1e-4f);
        Near.Equal(BuiltRotation, local.Transform.LocalRotation, 1e-4f);
        Near.Equal(BuiltScale, local.Transform.LocalScale, 1e-4f);
        w.Pool.Despawn(local);

        // Here the built pose is the world pose, so the local values must undo the parent's: x
        // becomes (1 - 10) / 4 = -2.25 and the scale 2 / 4 = 0.5.
        var world = w.Pool.Spawn(t, parent.Transform, worldPositionStays: true);
        Assert.Same(parent.Transform, world.Transform.Parent);
        Near.Equal(BuiltPosition, world.Transform.Position, 1e-4f);
        Near.Equal(BuiltRotation, world.Transform.Rotation, 1e-4f);
        Near.Equal(BuiltScale, world.Transform.LossyScale, 1e-4f);
        w.Pool.Despawn(world);

        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        // A given position and rotation are in world space even under a parent, while the scale is
        // still the built local one. The copy therefore appears four times larger under this
        // shelf.
        var posed = w.Pool.Spawn(t, new Vector3(7, 8, 9), rot, parent.Transform);
        Assert.Same(parent.Transform, posed.Transform.Parent);
        Near.Equal(new Vector3(7, 8, 9), posed.Transform.Position, 1e-4f);
        Near.Equal(rot, posed.Transform.Rotation, 1e-4f);
        Near.Equal(BuiltScale, posed.Transform.LocalScale, 1e-4f);
        w.Pool.Despawn(posed);

        var rootPosed = w.Pool.Spawn(t, new Vector3(7, 8, 9), rot);
        Assert.Null(rootPosed.Transform.Parent);
        Near.Equal(new Vector3(7, 8, 9), rootPosed.Transform.LocalPosition, 1e-4f);
        // One copy served the five spawns, so each pose above was set on a reused object except
        // the first.
        Assert.Equal(1, builds);
    }

    [Fact]
    public void Typed_spawn_returns_the_root_component_or_parks_the_copy_and_logs_an_error()
    {
        var t = Crate();

        var recorder = w.Pool.Spawn<PoolRecorder>(t, Vector3.Zero, Quaternion.Identity);
        Assert.NotNull(recorder);
        Assert.Same(recorder.SceneObject, w.Find("crate"));
        w.Pool.Despawn(recorder.SceneObject);
        // Discards the callbacks of the successful spawn, so the empty log below speaks for the
        // failed one alone.
        Take();

        var missing = w.Pool.Spawn<Absent>(t, parent: null);

        Assert.Null(missing);
        Assert.Contains(logSink.Lines, l => l.Type == LogType.Error && l.Message.Contains(nameof(Absent), StringComparison.Ordinal));
        // The missing component is found out before the copy is activated, so neither enable nor
        // pool callbacks run and the copy goes straight back to being parked.
        Assert.Equal("", Take());
        Assert.Equal(1, w.Pool.CountInactive(t));
        Assert.Null(w.Find("crate"));
    }

    [Fact]
    public void Foreign_objects_are_destroyed_and_double_despawn_is_ignored()
    {
        var t = Crate();
        var foreign = w.CreateObject("stray");
        var spawned = w.Pool.Spawn(t);
        var child = spawned.Transform.GetChild(0).SceneObject;

        // The pool owns roots only. A child of a spawned copy is as foreign to it as an object it
        // never saw, so both are destroyed with a warning.
        w.Pool.Despawn(foreign);
        w.Pool.Despawn(child);
        w.Step(1f / 60f);
        Assert.True(foreign.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(2, logSink.Lines.Count(l => l.Type == LogType.Warning && l.Message.Contains("did not come from the pool", StringComparison.Ordinal)));

        w.Pool.Despawn(spawned);
        // Clears the callbacks of the valid despawn, so the second one can be seen to raise none.
        Take();
        w.Pool.Despawn(spawned);

        Assert.Single(logSink.Lines, l => l.Type == LogType.Warning && l.Message.Contains("already despawned", StringComparison.Ordinal));
        Assert.Equal("", Take());
        Assert.Equal(1, w.Pool.CountInactive(t));

        // A copy parked twice would come back for two spawns at once.
        Assert.NotSame(w.Pool.Spawn(t), w.Pool.Spawn(t));
    }

    [Fact]
    public void Closing_a_scene_drops_its_spawned_copies_and_keeps_parked_ones()
    {
        var t = Crate();
        SceneObject? holder = null;
        // `Load` has to run this builder before it returns, because `holder` is used on the next
        // line but one.
        w.Scenes.Register("level", _ => holder = w.CreateObject("holder"));
        w.Scenes.Load("level", LoadSceneMode.Single);
        // One copy belongs to the level through its parent, one as a root of the active scene, and
        // the third is parked and thereby moved to the persistent scene.
        var underHolder = w.Pool.Spawn(t, holder!.Transform);
        var atRoot = w.Pool.Spawn(t);
        var kept = w.Pool.Spawn(t);
        w.Pool.Despawn(kept);
        Assert.Equal("level", atRoot.Scene.Name);
        w.Step(1f / 60f);

        w.Scenes.Unload("level");
        w.Step(1f / 60f);

        Assert.True(underHolder.IsDestroyed);
        Assert.True(atRoot.IsDestroyed);
        // Copies that died with their scene are forgotten, so `TrackedCount` below covers only the
        // parked one.
        Assert.False(w.Pool.IsSpawned(underHolder));
        Assert.Null(w.Pool.TemplateOf(atRoot));
        Assert.False(kept.IsDestroyed);
        Assert.Equal(1, w.Pool.CountInactive(t));
        Assert.Equal(1, w.Pool.TrackedCount);

        // Game code may still hold a copy whose scene is gone. Despawning it is a silent no-op: no
        // warning, and nothing dead is added to the parked copies.
        w.Pool.Despawn(underHolder);
        Assert.DoesNotContain(logSink.Lines, l => l.Type is LogType.Warning or LogType.Error);
        Assert.Equal(1, w.Pool.CountInactive(t));

        Assert.Same(kept, w.Pool.Spawn(t));
        var fresh = w.Pool.Spawn(t);
        Assert.True(fresh.ActiveInHierarchy);
        // Three builds in the level and one for `fresh`. The parked copy was used before anything
        // new was built.
        Assert.Equal(4, builds);
    }

    [Fact]
    public void Parked_copies_destroyed_behind_the_pools_back_are_skipped()
    {
        var t = Crate();
        w.Pool.Prewarm(t, 2);
        var poolRoot = w.Scenes.Persistent.GetRoot(0);
        Assert.Equal(ObjectPoolService.PoolRootName, poolRoot.Name);

        // Takes both parked copies down with the root they hang under, without the pool being
        // told.
        w.Destroy(poolRoot);
        w.Step(1f / 60f);

        var obj = w.Pool.Spawn(t);
        Assert.True(obj.ActiveInHierarchy);
        w.Pool.Despawn(obj);

        // Two prewarmed and one to replace them. The dead copies must be passed over, and the next
        // despawn needs a new pool root to park under.
        Assert.Equal(3, builds);
        Assert.Equal(1, w.Pool.CountInactive(t));
        Assert.False(obj.IsDestroyed);
        Assert.NotSame(poolRoot, obj.Transform.Parent!.SceneObject);
        Assert.False(obj.Transform.Parent.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "R.Awake R.OnEnable C.Awake C.OnEnable (built) R.OnDisable C.OnDisable")]
    public void Prewarm_parks_inactive_copies_that_later_spawns_reuse(bool buildActive, string prewarmLog)
    {
        var t = Crate(buildActive);

        w.Pool.Prewarm(t, 3);
        // The number is a target for parked copies, not an amount to add: three already satisfy
        // two, so nothing is built.
        w.Pool.Prewarm(t, 2);

        Assert.Equal(3, builds);
        Assert.Equal(3, w.Pool.CountInactive(t));
        // For the inactive template, joining three empty strings still leaves two spaces, hence
        // the `Trim`. No callbacks run until such a copy is first spawned.
        Assert.Equal(string.Join(" ", Enumerable.Repeat(prewarmLog, 3)).Trim(), Take());
        Assert.Null(w.Find("crate"));

        var spawned = new[] { w.Pool.Spawn(t), w.Pool.Spawn(t), w.Pool.Spawn(t) };
        Assert.Equal(3, builds);
        Assert.Equal(3, spawned.Distinct().Count());
        Assert.All(spawned, o => Assert.True(o.ActiveInHierarchy));
        Assert.Equal(0, w.Pool.CountInactive(t));

        w.Pool.Spawn(t);
        Assert.Equal(4, builds);
    }

    [Fact]
    public void Reusing_a_parked_copy_does_not_allocate()
    {
        var tally = new Tally();
        // Uses counters instead of `PoolRecorder`, whose string building would itself allocate and
        // spoil the measurement.
        var t = ObjectTemplate.Create("ticker", world =>
        {
            var root = world.CreateObject("ticker");
            root.SetActive(false);
            root.AddComponent(new Counter(tally));
            world.CreateObject("part", root.Transform).AddComponent(new Counter(tally));
            return root;
        });
        var parent = w.CreateObject("parent").Transform;
        // The first cycle builds the three copies, and the others let internal collections reach
        // their size. These four plus the 200 measured cycles make the 204 below.
        for (var i = 0; i < 4; i++)
        {
            Cycle(t, parent);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            Cycle(t, parent);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);

        // Three copies of two counting components, each cycle spawned, stepped once and despawned.
        Assert.Equal(204 * 6, tally.Spawns);
        Assert.Equal(204 * 6, tally.Despawns);
        Assert.Equal(204 * 6, tally.Updates);
    }

    /// <summary>
    /// Holds three copies at once, one from each way of spawning. Despawning one before the next
    /// spawn would let a single copy serve them all. The step gives each component exactly one
    /// `Update`.
    /// </summary>
    private void Cycle(ObjectTemplate t, Transform parent)
    {
        var a = w.Pool.Spawn(t);
        var b = w.Pool.Spawn(t, parent, worldPositionStays: true);
        var c = w.Pool.Spawn(t, Vector3.One, Quaternion.Identity, parent);
        w.Step(1f / 60f);
        w.Pool.Despawn(a);
        w.Pool.Despawn(b);
        w.Pool.Despawn(c);
    }

    /// <summary>
    /// Each call makes a separate template. The active flag is set before components are added,
    /// since it decides whether `Awake` and `OnEnable` run during the build or only at the first
    /// spawn.
    /// </summary>
    private ObjectTemplate Crate(bool buildActive = false) => ObjectTemplate.Create("crate", world =>
    {
        builds++;
        var root = world.CreateObject("crate");
        root.SetActive(buildActive);
        root.Transform.LocalPosition = BuiltPosition;
        root.Transform.LocalRotation = BuiltRotation;
        root.Transform.LocalScale = BuiltScale;
        root.AddComponent(new PoolRecorder("R", log));
        world.CreateObject("lid", root.Transform).AddComponent(new PoolRecorder("C", log));
        if (buildActive)
        {
            // Marks the end of the build in the log, which separates callbacks raised while
            // building from those raised by the pool.
            log.Add("(built)");
        }

        return root;
    });

    private string Take()
    {
        var text = string.Join(" ", log);
        log.Clear();
        return text;
    }

    private sealed class Tally
    {
        public int Spawns { get; set; }

        public int Despawns { get; set; }

        public int Updates { get; set; }
    }

    private sealed class Counter(Tally tally) : Component, IPoolable
    {
        public void OnSpawned() => tally.Spawns++;

        public void OnDespawned() => tally.Despawns++;

        protected override void Update() => tally.Updates++;
    }

    /// <summary>
    /// Attached to no object, so a typed spawn asking for it has to fail.
    /// </summary>
    private sealed class Absent : Component
    {
    }
}
