using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.Scores.Events;

/// <summary>Points were added to the score.</summary>
public sealed class ScoreAddedEvent : CustomEvent
{
    public Scores Scores { get; set; }

    public static ScoreAddedEvent Create(Scores scores) => new() { Scores = scores };
}
