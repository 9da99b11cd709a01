using Tavorin.Systems.Save;

namespace Tavorin.Systems.Scores;

/// <summary>The saved part of the score: the last final score and the best one.</summary>
[SaveRecord]
public sealed class SavedScores
{
    public double FinalScore;

    public double BestScore;
}
