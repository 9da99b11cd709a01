using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.Scores.Events;

/// <summary>An addition took the score above the best one saved.</summary>
public sealed class ScoreNewBestEvent : CustomEvent
{
    public Scores Scores { get; set; }

    public static ScoreNewBestEvent Create(Scores scores) => new() { Scores = scores };
}
