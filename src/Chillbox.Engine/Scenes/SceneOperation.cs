namespace Chillbox.Engine.Scenes;

/// <summary>An asynchronous scene load or unload: progress runs from 0 to 1 over frames.</summary>
public sealed class SceneOperation
{
    private Action<SceneOperation>? completed;

    internal SceneOperation(string sceneName, bool isLoad, int frames)
    {
        SceneName = sceneName;
        IsLoad = isLoad;
        FramesLeft = frames;
        TotalFrames = frames;
    }

    public string SceneName { get; }

    public bool IsLoad { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>The scene opened by a load, once done; null for unloads and failed loads.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Runs when the operation finishes, or at once if it already has.</summary>
    public event Action<SceneOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                completed += value;
            }
        }

        remove => completed -= value;
    }

    internal int FramesLeft { get; set; }

    internal int TotalFrames { get; }

    internal LoadSceneMode Mode { get; init; }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        var c = completed;
        completed = null;
        c?.Invoke(this);
    }
}
