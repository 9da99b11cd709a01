namespace Tavorin.Systems.Scenes;

/// <summary>What the level controllers use of the scene system.</summary>
public interface ISceneSystem
{
    IReadOnlyList<SceneReference> GameScenes { get; }

    void LoadScene(string sceneName, int sceneOrderIndex, UI.Windows.LoadingType loadingType, Action? onSceneLoaded);

    bool IsSceneOpen(string sceneName);

    bool IsSceneValid(string sceneName);
}
