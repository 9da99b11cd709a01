using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Automation;

/// <summary>
/// Names an object for automation scripts (<c>{"target": "shopClose"}</c>, or with an index for rows of
/// tiles). The script player aims at the object's rect on screen, or at its collider's centre through the
/// main camera for world objects. Only active objects are found, so a hidden button is "not on screen yet".
/// </summary>
public sealed class AutomationTarget : Component
{
    public string TargetName { get; set; } = "";

    /// <summary>Position in a row of like targets; -1 when the name alone picks the object.</summary>
    public int Index { get; set; } = -1;

    /// <summary>Adds a target to <paramref name="obj"/> and returns it.</summary>
    public static AutomationTarget Mark(SceneObject obj, string name, int index = -1)
    {
        var target = obj.AddComponent<AutomationTarget>();
        target.TargetName = name;
        target.Index = index;
        return target;
    }
}
