using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Pooling;

/// <summary>
/// A builder that makes one scene-object hierarchy, the unit the pool keeps copies of.
/// <see cref="Build"/> may return the root inactive: the pool activates it on spawn, after placing it, so
/// its components wake up at their spawn pose. The root's local pose as built is the pose every spawn restores.
/// </summary>
public abstract class ObjectTemplate
{
    protected ObjectTemplate(string name) => Name = name;

    public string Name { get; }

    /// <summary>A template from a builder function.</summary>
    public static ObjectTemplate Create(string name, Func<World, SceneObject> build) => new FuncTemplate(name, build);

    /// <summary>Builds a new hierarchy into <paramref name="world"/> and returns its root.</summary>
    public abstract SceneObject Build(World world);

    public override string ToString() => Name;

    private sealed class FuncTemplate(string name, Func<World, SceneObject> build) : ObjectTemplate(name)
    {
        public override SceneObject Build(World world) => build(world);
    }
}
