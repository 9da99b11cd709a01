/*
 * Uses reflection to work out, when constructed, whether a component type overrides the
 * parameterless Update and LateUpdate.
 */
using System.Reflection;

namespace Chillbox.Engine.Scenes;

/// <summary>Which per-frame callbacks a component class overrides; only those join the update lists.</summary>
internal sealed class LifecycleTraits
{
    public LifecycleTraits(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition must be Component's own method, so one that merely hides it with
        // "new" does not count, while an override inherited from an intermediate class does.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
