using System.Numerics;
using Chillbox.Engine;

namespace Chillbox.Automation;

/// <summary>Turns a named script target into a screen point (engine screen pixels) this frame, or null when it is not there.</summary>
public interface ITargetResolver
{
    Vector2? Resolve(World world, ScriptTarget target);
}
