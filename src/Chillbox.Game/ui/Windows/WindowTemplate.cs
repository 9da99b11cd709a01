using Chillbox.Engine;
using Chillbox.Engine.Scenes;

namespace Tavorin.UI.Windows;

/// <summary>An authored window: its class and the builder that makes its object hierarchy.</summary>
public sealed class WindowTemplate(Type windowType, Func<World, SceneObject> build)
{
    public Type WindowType { get; } = windowType;

    public SceneObject Build(World world) => build(world);

    /// <summary>
    /// Builds the first template of class T (or the one given) at the scene root as the last sibling; null,
    /// with the missing-template error in the log, when there is none.
    /// </summary>
    public static T? Instantiate<T>(World world, List<WindowTemplate> templates, WindowTemplate? template)
        where T : BaseWindow
    {
        template ??= templates.Find(t => typeof(T).IsAssignableFrom(t.WindowType));
        if (template == null)
        {
            world.Log.Error("Popup prefab can not be found on popupPrefabs List. Please add prefab to list on PopupService!");
            return null;
        }

        var obj = template.Build(world);
        obj.Transform.SetAsLastSibling();
        return obj.GetComponent<T>();
    }

    /// <summary>A bare window of class T on an object named after it (until its real panels are authored).</summary>
    public static WindowTemplate Plain<T>()
        where T : BaseWindow, new() => new(typeof(T), w =>
        {
            var obj = w.CreateObject(typeof(T).Name);
            obj.AddComponent<T>();
            return obj;
        });
}
