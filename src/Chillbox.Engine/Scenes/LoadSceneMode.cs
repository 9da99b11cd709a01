namespace Chillbox.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Closes every other open scene (objects that survive scene changes stay).</summary>
    Single,

    /// <summary>Opens the scene beside the ones already open.</summary>
    Additive,
}
