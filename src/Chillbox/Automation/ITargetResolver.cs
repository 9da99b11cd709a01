using System.Numerics;
using Chillbox.Engine;

namespace Chillbox.Automation;

/// <summary>Turns a named script target into a screen point (engine screen pixels) this frame, or null when it is not there.</summary>
public interface ITargetResolver
{
    Vector2? Resolve(World world, ScriptTarget target);

    /// <summary>Whether a target of that name exists, on screen or not (yet): a window not shown, a button not popped in.</summary>
    bool IsKnown(World world, string name);

    /// <summary>The names to list when a script names one that does not exist.</summary>
    string KnownNames(World world);
}
