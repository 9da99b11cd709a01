using Chillbox.Engine;
using Chillbox.Engine.Scenes;

namespace Tavorin.UI.Windows;

/// <summary>An authored window: its class and the builder that makes its object hierarchy.</summary>
public sealed class WindowTemplate(Type windowType, Func<World, SceneObject> build)
{
    public Type WindowType { get; } = windowType;

    public SceneObject Build(World world) => build(world);

    /// <summary>A bare window of class T on an object named after it (until its real panels are authored).</summary>
    public static WindowTemplate Plain<T>()
        where T : BaseWindow, new() => new(typeof(T), w =>
        {
            var obj = w.CreateObject(typeof(T).Name);
            obj.AddComponent<T>();
            return obj;
        });
}
