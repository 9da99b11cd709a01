namespace Chillbox.Engine.Scenes;

/// <summary>
/// Opens and closes scenes built by code. Scene builders are registered by name; new objects go to the
/// scene being built, otherwise to the active scene. Objects marked to survive live in a scene of their own.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly World world;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> open = [];
    private readonly List<SceneOperation> operations = [];
    private readonly List<SceneObject> scratch = [];
    private Scene? building;
    private int nextHandle = 1;

    internal SceneManager(World world)
    {
        this.world = world;
        Persistent = new Scene(PersistentSceneName, 0) { IsLoaded = true };
        ActiveScene = OpenEmpty("Untitled");
    }

    /// <summary>Raised after a scene was built and opened.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene was closed and its objects destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of the objects that survive scene changes.</summary>
    public Scene Persistent { get; }

    public int OpenCount => open.Count;

    /// <summary>Frames an asynchronous load or unload takes; the work happens on its last frame.</summary>
    public int AsyncFrames { get; set; } = 2;

    internal Scene TargetScene => building ?? ActiveScene;

    public Scene GetOpen(int index) => open[index];

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public Scene? GetSceneByName(string name)
    {
        for (var i = 0; i < open.Count; i++)
        {
            if (open[i].Name == name)
            {
                return open[i];
            }
        }

        return null;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == Persistent)
        {
            return false;
        }

        ActiveScene = scene;
        return true;
    }

    /// <summary>Builds and opens a scene now. Returns null (with an error in the log) for an unknown name.</summary>
    public Scene? Load(string name, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            world.Log.Error($"Scene '{name}' is not registered.");
            return null;
        }

        var scene = OpenEmpty(name);
        if (mode == LoadSceneMode.Single)
        {
            ActiveScene = scene;
            for (var i = open.Count - 1; i >= 0; i--)
            {
                if (open[i] != scene)
                {
                    Close(open[i]);
                }
            }
        }

        var outer = building;
        building = scene;
        try
        {
            build(scene);
        }
        finally
        {
            building = outer;
        }

        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Opens a scene over the next frames with progress; see <see cref="AsyncFrames"/>.</summary>
    public SceneOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        var op = new SceneOperation(name, isLoad: true, AsyncFrames) { Mode = mode };
        operations.Add(op);
        return op;
    }

    public SceneOperation UnloadAsync(string name)
    {
        var op = new SceneOperation(name, isLoad: false, AsyncFrames);
        operations.Add(op);
        return op;
    }

    /// <summary>Closes the scene now, destroying its objects. Returns false if it is not open.</summary>
    public bool Unload(string name)
    {
        var scene = GetSceneByName(name);
        if (scene == null)
        {
            world.Log.Warning($"Scene '{name}' is not open.");
            return false;
        }

        Close(scene);
        return true;
    }

    /// <summary>Marks a root object (with its children) to survive scene changes.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root.Scene == Persistent)
        {
            return;
        }

        root.DetachFromSceneRoots();
        root.AttachToSceneRoots(Persistent);
    }

    internal void Step()
    {
        if (operations.Count == 0)
        {
            return;
        }

        // NOTE: one operation advances at a time, in request order, like a real loader queue.
        var op = operations[0];
        op.FramesLeft--;
        op.Progress = op.TotalFrames <= 0 ? 0.9f : 0.9f * (1f - ((float)op.FramesLeft / op.TotalFrames));
        if (op.FramesLeft > 0)
        {
            return;
        }

        operations.RemoveAt(0);
        if (op.IsLoad)
        {
            op.Scene = Load(op.SceneName, op.Mode);
        }
        else
        {
            Unload(op.SceneName);
        }

        op.Finish();
    }

    private Scene OpenEmpty(string name)
    {
        var scene = new Scene(name, nextHandle++) { IsLoaded = true };
        open.Add(scene);
        return scene;
    }

    private void Close(Scene scene)
    {
        scratch.Clear();
        scene.GetRootObjects(scratch);
        foreach (var obj in scratch)
        {
            world.DestroyImmediate(obj);
        }

        scratch.Clear();
        scene.IsLoaded = false;
        open.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = open.Count > 0 ? open[0] : OpenEmpty("Untitled");
        }

        SceneUnloaded?.Invoke(scene);
    }
}
