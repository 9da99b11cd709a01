using Chillbox.Engine.Diagnostics;
using Chillbox.Engine.Application;
using Chillbox.Engine.Input;
using Chillbox.Engine.Logging;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Randomness;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Storage;
using Chillbox.Engine.Timing;
using Chillbox.Engine.Tweening;

namespace Chillbox.Engine;

/// <summary>
/// One running engine: the clock, scenes and their objects, routines, tweens and the platform services.
/// A host calls <see cref="Tick"/> (updates), draws, then <see cref="EndFrame"/>; tests call <see cref="Step"/>.
/// Frame order: time, pointer latch, scene loads, starts, updates, routines, tweens, late updates | draw | end-of-frame
/// routines, destruction.
/// </summary>
public sealed class World
{
    private IRandomSource random = null!;
    private UpdateProfile? profile;

    public World(WorldServices? services = null)
    {
        services ??= new WorldServices();
        Log = services.Log ?? new Log();
        Random = services.Random ?? new SeededRandom(1);
        Prefs = services.Prefs ?? new MemoryPreferenceStore();
        Files = services.Files ?? new MemoryFileSystem();
        App = services.App ?? new AppEnvironment();
        Time = new GameTime();
        Lifecycle = new ComponentLifecycle();
        Routines = new RoutineScheduler(Time, Log);
        Tweens = new TweenService(Time, Random, Log);
        Scenes = new SceneManager(this);
        Pool = new ObjectPoolService(this);
    }

    public PointerInput Pointer { get; } = new();

    /// <summary>Platform services the host registered (ads, analytics, remote values…).</summary>
    public ServiceRegistry Services { get; } = new();

    public Rendering.RenderRegistry Rendering { get; } = new();

    /// <summary>Pictures painted in code (icons, gauges), made once per name for the whole run.</summary>
    public Rendering.PaintedTextures Textures { get; } = new();

    public Physics.PhysicsWorld Physics { get; } = new();

    public UI.UiSystem Ui { get; } = new();

    public Audio.AudioSystem Audio { get; } = new();

    public GameTime Time { get; }

    public Log Log { get; }

    /// <summary>The world's chance; setting it also reseeds what the tweens shake with.</summary>
    public IRandomSource Random
    {
        get => random;
        set
        {
            random = value;
            if (Tweens != null)
            {
                Tweens.Random = value;
            }
        }
    }

    public IPreferenceStore Prefs { get; }

    public IFileSystem Files { get; }

    public AppEnvironment App { get; }

    public RoutineScheduler Routines { get; }

    public TweenService Tweens { get; }

    public SceneManager Scenes { get; }

    public ObjectPoolService Pool { get; }

    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>Creates an empty active object in the scene being built (or the active scene), or under a parent.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name, Scenes.TargetScene);
        if (parent != null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        return obj;
    }

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj != null)
        {
            Lifecycle.Destroy(obj);
        }
    }

    public void Destroy(Component? component)
    {
        if (component != null)
        {
            Lifecycle.Destroy(component);
        }
    }

    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj != null)
        {
            Lifecycle.DestroyImmediate(obj);
        }
    }

    public void DestroyImmediate(Component? component)
    {
        if (component != null)
        {
            Lifecycle.DestroyImmediate(component);
        }
    }

    /// <summary>
    /// Where the update step's time goes, while set (a benchmark or a profiling host sets it); null, the loop
    /// measures nothing.
    /// </summary>
    public UpdateProfile? Profile
    {
        get => profile;
        set
        {
            profile = value;
            Lifecycle.Profile = value;
            Routines.Profile = value;
            Ui.Profile = value;
        }
    }

    /// <summary>Advances the clock and runs the update phases of one frame.</summary>
    public void Tick(float realDelta)
    {
        var p = profile;
        p?.BeginFrame();
        var t = p?.Now() ?? 0;
        Time.Advance(realDelta);
        Pointer.BeginFrame();
        Ui.Layout(App.ScreenWidth, App.ScreenHeight);
        t = p?.Lap(ProfilePhase.UiLayout, t) ?? 0;
        Ui.Dispatch(Pointer);
        t = p?.Lap(ProfilePhase.UiPointer, t) ?? 0;
        Scenes.Step();
        t = p?.Lap(ProfilePhase.Scenes, t) ?? 0;
        Lifecycle.RunStarts();
        t = p?.Lap(ProfilePhase.Starts, t) ?? 0;
        Lifecycle.RunUpdates();
        t = p?.Lap(ProfilePhase.Updates, t) ?? 0;
        Routines.Step(endOfFrame: false);
        t = p?.Lap(ProfilePhase.Routines, t) ?? 0;
        Tweens.Update();
        t = p?.Lap(ProfilePhase.Tweens, t) ?? 0;
        Physics.Step(Time.DeltaTime);
        t = p?.Lap(ProfilePhase.Physics, t) ?? 0;
        Audio.Update(Time.UnscaledDeltaTime);
        t = p?.Lap(ProfilePhase.Audio, t) ?? 0;
        Lifecycle.RunLateUpdates();
        p?.Lap(ProfilePhase.LateUpdates, t);
    }

    /// <summary>Runs end-of-frame routines and destroys what was marked during the frame.</summary>
    public void EndFrame()
    {
        var p = profile;
        var t = p?.Now() ?? 0;
        Routines.Step(endOfFrame: true);
        t = p?.Lap(ProfilePhase.EndOfFrameRoutines, t) ?? 0;
        Lifecycle.ProcessDestroys();
        p?.Lap(ProfilePhase.Destroys, t);
        p?.EndFrame(Time.FrameCount);
    }

    public void Step(float realDelta)
    {
        Tick(realDelta);
        EndFrame();
    }

    /// <summary>The application lost or regained the foreground; every active component hears it.</summary>
    public void NotifyApplicationPause(bool paused)
    {
        App.IsPaused = paused;
        ForEachRoot(static (w, o, p) => w.Lifecycle.BroadcastPause(o, p), paused);
    }

    /// <summary>The application is about to quit; every active component hears it.</summary>
    public void NotifyApplicationQuit()
    {
        App.IsQuitting = true;
        ForEachRoot(static (w, o, _) => w.Lifecycle.BroadcastQuit(o), false);
    }

    /// <summary>First component of class T on an active object, scanning open scenes in order, then the persistent one.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        for (var s = 0; s <= Scenes.OpenCount; s++)
        {
            var scene = s < Scenes.OpenCount ? Scenes.GetOpen(s) : Scenes.Persistent;
            for (var i = 0; i < scene.RootCount; i++)
            {
                var found = scene.GetRoot(i).GetComponentInChildren<T>(includeInactive);
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        for (var s = 0; s <= Scenes.OpenCount; s++)
        {
            var scene = s < Scenes.OpenCount ? Scenes.GetOpen(s) : Scenes.Persistent;
            for (var i = 0; i < scene.RootCount; i++)
            {
                scene.GetRoot(i).GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    /// <summary>First active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) => FindObject(o => o.Tag == tag);

    /// <summary>First active object with the name, or null.</summary>
    public SceneObject? Find(string name) => FindObject(o => o.Name == name);

    public SceneObject? FindObject(Func<SceneObject, bool> match)
    {
        for (var s = 0; s <= Scenes.OpenCount; s++)
        {
            var scene = s < Scenes.OpenCount ? Scenes.GetOpen(s) : Scenes.Persistent;
            for (var i = 0; i < scene.RootCount; i++)
            {
                var found = FindIn(scene.GetRoot(i), match);
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, Func<SceneObject, bool> match)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (match(obj))
        {
            return obj;
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindIn(obj.Transform.GetChild(i).SceneObject, match);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private void ForEachRoot(Action<World, SceneObject, bool> action, bool arg)
    {
        var roots = new List<SceneObject>();
        for (var s = 0; s <= Scenes.OpenCount; s++)
        {
            var scene = s < Scenes.OpenCount ? Scenes.GetOpen(s) : Scenes.Persistent;
            scene.GetRootObjects(roots);
        }

        foreach (var root in roots)
        {
            action(this, root, arg);
        }
    }
}
