using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.Scores.Events;

/// <summary>Every score value went back to 0.</summary>
public sealed class ScoreResetEvent : CustomEvent
{
    public static ScoreResetEvent Create() => new();
}
