/*
 * Turns each load request into a coroutine that checks the name, unloads the stack from the top
 * down to the requested index, loads the new scene and then calls back. The requests share the
 * stack of scene names and the list of running loads, so a callback also waits for loads begun by
 * other requests. Events take a separate path: they follow the world's own notifications, so
 * scenes opened without this class are announced too.
 */
using System.Collections;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Scenes.Events;
using Tavorin.UI.Windows;

namespace Tavorin.Systems.Scenes;

/// <summary>
/// Opens the permanent scenes, then asks for the first level; loads game scenes additively in an ordered
/// stack (optionally behind the loading window) and turns the engine's scene notifications into events.
/// </summary>
public sealed class SceneSystem : BaseSystem<SceneSystem>, ISceneSystem, ILoadingApperable
{
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    public List<SceneReference> permanentScenes = [];
    public SceneReference? mainScene;
    public SceneReference? initialScene;
    public SceneReference? gameArtScene;
    public List<SceneReference> gameScenes = [];
    public bool makeLastAdditiveSceneActive;

    /// <summary>
    /// Shared by the running load coroutines; each adds its own operation and removes it when done.
    /// </summary>
    private readonly List<SceneOperation> loadingOperations = [];
    /// <summary>
    /// The position in this list is what sceneOrderIndex refers to. Permanent scenes are not
    /// entered, so replacing a level does not unload them.
    /// </summary>
    private readonly List<string> activeScenes = [];

    public IReadOnlyList<SceneReference> GameScenes => gameScenes;

    /// <summary>Scene names loaded by this system, in load order.</summary>
    public IReadOnlyList<string> ActiveScenes => activeScenes;

    public override void Initialize()
    {
        World.Scenes.SceneLoaded += OnSceneLoaded;
        World.Scenes.SceneUnloaded += OnSceneUnloaded;
    }

    public override void DeInitialize()
    {
        World.Scenes.SceneLoaded -= OnSceneLoaded;
        World.Scenes.SceneUnloaded -= OnSceneUnloaded;
    }

    public void LoadScene(string sceneName, int sceneOrderIndex, LoadingType loadingType, Action? onSceneLoaded)
    {
        // Returns before the load has finished; work that needs the scene belongs in
        // onSceneLoaded, which is not called when the name is invalid.
        StartCoroutine(loadingType == LoadingType.None
            ? LoadAdditiveSceneAsync(sceneName, sceneOrderIndex, onSceneLoaded)
            : LoadAdditiveSceneAsyncWithLoading(sceneName, sceneOrderIndex, loadingType, onSceneLoaded));
    }

    public bool IsSceneOpen(string sceneName)
    {
        for (var i = 0; i < World.Scenes.OpenCount; i++)
        {
            if (World.Scenes.GetOpen(i).Name == sceneName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the scene is among the built scenes, by path or by short name.</summary>
    public bool IsSceneValid(string sceneName) => World.Scenes.IsRegistered(sceneName) || World.Scenes.IsRegistered(ShortName(sceneName));

    public IEnumerator AppearLoadingWindow(LoadingWindow? loadingWindow, LoadingType loadingType) => LoadingSteps.Appear(loadingWindow, loadingType);

    public IEnumerator DisappearLoadingWindow(LoadingWindow? loadingWindow, LoadingType loadingType) => LoadingSteps.Disappear(loadingWindow, loadingType);

    public void LoadGameScene()
    {
        if (gameScenes.Count > 0)
        {
            LoadScene(gameScenes[0], 0, LoadingType.InAndOut, null);
        }
    }

    public void LoadInitialScene()
    {
        if (initialScene != null)
        {
            LoadScene(initialScene, 0, LoadingType.OutOnly, null);
        }
    }

    protected override void Start()
    {
        LoadPermanentScenes();
        StartCoroutine(OpenFirstLevelAtEndOfFrame());
    }

    /// <summary>
    /// Drops the folders and the last extension: "Scenes/Game.unity" gives "Game". A dot in first
    /// place is kept, so ".abc" stays whole.
    /// </summary>
    private static string ShortName(string path)
    {
        var slash = path.LastIndexOf('/');
        var name = slash < 0 ? path : path[(slash + 1)..];
        var dot = name.LastIndexOf('.');
        return dot <= 0 ? name : name[..dot];
    }

    private void LoadPermanentScenes()
    {
        foreach (var s in permanentScenes)
        {
            // A scene already open is not loaded twice, and one that is not registered is skipped
            // without a warning.
            if (!IsSceneOpen(s) && IsSceneValid(s))
            {
                World.Scenes.Load(s);
            }
        }
    }

    private IEnumerator OpenFirstLevelAtEndOfFrame()
    {
        // Yielding first keeps the level request out of Start itself; GetSystem can then create
        // the level system if none is registered.
        yield return EndOfFrame;
        Tavo.GetSystem<LevelSystem>()?.OpenSessionFirstLevel();
    }

    private IEnumerator LoadAdditiveSceneAsync(string sceneName, int sceneOrderIndex, Action? onSceneLoaded)
    {
        if (!IsSceneValid(sceneName))
        {
            World.Log.Warning(sceneName + " is not a valid scene!");
            yield break;
        }

        // An index at or past the end of the stack unloads nothing; the new scene is simply added
        // on top.
        if (sceneOrderIndex < activeScenes.Count && IsSceneOpen(activeScenes[sceneOrderIndex]))
        {
            // Goes from the top so that removals do not shift the indexes still to visit: with [A,
            // B, C] and index 1, C goes, then B, and A stays.
            for (var i = activeScenes.Count - 1; i >= sceneOrderIndex; i--)
            {
                var unload = World.Scenes.UnloadAsync(activeScenes[i]);
                activeScenes.RemoveAt(i);
                while (!unload.IsDone)
                {
                    yield return null;
                }
            }
        }

        var load = World.Scenes.LoadAsync(sceneName);
        loadingOperations.Add(load);
        while (!load.IsDone)
        {
            yield return null;
        }

        // Removed before the wait below, which is then only for the loads of other requests.
        loadingOperations.Remove(load);
        activeScenes.Add(sceneName);
        if (makeLastAdditiveSceneActive && load.Scene != null)
        {
            World.Scenes.SetActiveScene(load.Scene);
        }

        while (loadingOperations.Exists(static o => !o.IsDone))
        {
            yield return null;
        }

        onSceneLoaded?.Invoke();
    }

    private IEnumerator LoadAdditiveSceneAsyncWithLoading(string sceneName, int sceneOrderIndex, LoadingType loadingType, Action? onSceneLoaded)
    {
        yield return EndOfFrame;
        var window = Tavo.GetSystem<WindowSystem>()?.ForceGet<LoadingWindow>();
        yield return AppearLoadingWindow(window, loadingType);
        // The callback runs inside this step, while the window has yet to disappear. An invalid
        // scene ends only this step, so the window is still taken away.
        yield return LoadAdditiveSceneAsync(sceneName, sceneOrderIndex, onSceneLoaded);
        yield return DisappearLoadingWindow(window, loadingType);
    }

    /// <summary>
    /// Compares the whole authored path with the scene's name, without shortening either.
    /// </summary>
    private bool IsGameScene(Scene scene) => gameScenes.Exists(g => g.ScenePath == scene.Name);

    private void OnSceneLoaded(Scene scene)
    {
        if (IsGameScene(scene))
        {
            // The game scene event goes out first, so its listeners have run before those of the
            // general event.
            EventManager.Send(GameSceneLoadedEvent.Create(scene));
        }

        EventManager.Send(SceneLoadedEvent.Create(scene));
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (IsGameScene(scene))
        {
            EventManager.Send(GameSceneUnloadedEvent.Create(scene));
        }

        EventManager.Send(SceneUnloadedEvent.Create(scene));
    }
}
