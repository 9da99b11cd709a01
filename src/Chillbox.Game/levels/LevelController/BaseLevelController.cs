using System.Collections;
using Chillbox.Engine;
using Chillbox.Engine.Scenes;
using Tavorin.Systems.App;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Scenes;
using Tavorin.UI.Windows;

namespace Tavorin.Systems.Levels.LevelController;

/// <summary>
/// Turns a level record into a playable level: loading window, unload of the previous level, memory clean-up,
/// the game scene, the content, <c>LevelLoadedEvent</c>, and the loading window going away.
/// The first load of each controller class in a run shows no loading window (the start-up screen covers it).
/// </summary>
public abstract class BaseLevelController<T> : Component, ILevelController, ILoadingApperable
    where T : class, ILevel
{
    public const bool USE_FIRSTOPEN = true;

    // NOTE: one first-open flag per controller class and per run (a new world is a new run).
    private static World? sessionWorld;

    protected T? currentLevel;
    protected SceneReference? sceneReference;

    private ISceneSystem? _sceneSystem;
    private ILevelSystem? _levelSystem;

    protected static bool IsSessionFirstOpen
    {
        get => sessionWorld != Tavo.CurrentWorld;
        set => sessionWorld = value ? null : Tavo.CurrentWorld;
    }

    protected ISceneSystem? SceneSystem => _sceneSystem ??= Tavo.GetSystem<SceneSystem>();

    protected ILevelSystem? LevelSystemRef => _levelSystem ??= Tavo.GetSystem<LevelSystem>();

    public virtual void LoadLevel(ILevel level, ILevelController? previousLevelController)
    {
        if (level is not T typed)
        {
            World.Log.Error($"{GetType().Name} cannot load a {level.GetType().Name}.");
            return;
        }

        currentLevel = typed;
        if (USE_FIRSTOPEN && IsSessionFirstOpen)
        {
            IsSessionFirstOpen = false;
            StartCoroutine(LoadRoutine(LoadingType.None, previousLevelController));
        }
        else
        {
            StartCoroutine(LoadRoutine(LoadingType.InOnly, previousLevelController));
        }
    }

    public virtual IEnumerator LoadLevelAssetsAndConfiguration()
    {
        yield return null;
    }

    public virtual IEnumerator UnLoadLevelAssetsAndConfiguration()
    {
        yield return null;
    }

    public virtual IEnumerator AppearLoadingWindow(LoadingWindow? loadingWindow, LoadingType loadingType) =>
        LoadingSteps.Appear(loadingWindow, loadingType);

    public virtual IEnumerator DisappearLoadingWindow(LoadingWindow? loadingWindow, LoadingType loadingType) =>
        LoadingSteps.Disappear(loadingWindow, loadingType);

    public virtual void Initialize()
    {
        var scenes = SceneSystem?.GameScenes;
        if (scenes == null || scenes.Count == 0)
        {
            World.Log.Error($"{GetType().Name}: the scene system has no game scenes.");
            return;
        }

        sceneReference = scenes[0];
    }

    protected override void Awake() => Initialize();

    private IEnumerator LoadRoutine(LoadingType loadingType, ILevelController? previous)
    {
        var window = Tavo.GetSystem<WindowSystem>()?.ForceGet<LoadingWindow>();
        yield return AppearLoadingWindow(window, loadingType);
        if (previous != null)
        {
            yield return previous.UnLoadLevelAssetsAndConfiguration();
        }

        // NOTE: a level change waits behind its loading window for the collections to finish: a level spawned
        // while one still ran had its own young collection held up behind it, for over 10 ms of one frame. The
        // first load of a run, under the start-up screen, does not wait.
        var app = Tavo.GetSystem<AppSystem>();
        if (app != null)
        {
            yield return app.CleanMemory(waitForCollections: previous != null);
        }

        LevelSystemRef?.LevelUnLoaded();
        var path = sceneReference?.ScenePath;
        if (path == null || SceneSystem == null || SceneSystem.IsSceneOpen(path))
        {
            yield return SceneLoaded(window);
        }
        else
        {
            var loaded = false;
            SceneSystem.LoadScene(path, 0, LoadingType.None, () => loaded = true);
            while (!loaded)
            {
                yield return null;
            }

            yield return SceneLoaded(window);
        }
    }

    private IEnumerator SceneLoaded(LoadingWindow? window)
    {
        yield return LoadLevelAssetsAndConfiguration();
        LevelSystemRef?.LevelLoaded(currentLevel!, null);
        StartCoroutine(DisappearLoadingWindow(window, LoadingType.OutOnly));
    }
}
