using System.Numerics;

namespace Chillbox.Engine.Input;

public enum PointerActionKind
{
    Press,
    Move,
    Release,
    Scroll,
}

/// <summary>One pointer change submitted by the host or a script, in screen pixels (origin bottom-left).</summary>
public readonly record struct PointerAction(PointerActionKind Kind, Vector2 Position, float Scroll = 0f);
