namespace Tavorin.Systems.Scenes;

/// <summary>An authored reference to a scene, by its path in the list of built scenes.</summary>
public sealed class SceneReference(string scenePath)
{
    public string scenePath = scenePath;

    public string ScenePath => scenePath;

    public static implicit operator string(SceneReference reference) => reference.scenePath;

    public override string ToString() => scenePath;
}
