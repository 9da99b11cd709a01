namespace Chillbox.Engine.Rendering;

/// <summary>
/// A move from one state to another (from any state when <see cref="From"/> is null): on a trigger,
/// when a bool parameter has a value, or when the source clip ends.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, string? Trigger = null, string? BoolParameter = null, bool BoolValue = true, bool OnClipEnd = false);
