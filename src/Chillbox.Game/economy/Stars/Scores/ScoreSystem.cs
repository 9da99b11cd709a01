using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Save;
using Tavorin.Systems.Scores.Events;

namespace Tavorin.Systems.Scores;

/// <summary>A persistent score keeper: the running score, the one before the last addition, and the saved final and best scores.</summary>
public sealed class ScoreSystem : BaseSystem<ScoreSystem>
{
    [SavedAs("Tavo.Score.Scores")]
    private SavedScores savedScores = new();

    private double currentScore;

    /// <summary>The running score; a value at most 0 is stored as 0.</summary>
    public double CurrentScore
    {
        get => currentScore;
        set => currentScore = value <= 0d ? 0d : value;
    }

    public double PreviousScore { get; set; }

    public double FinalScore => savedScores.FinalScore;

    public double BestScore => savedScores.BestScore;

    /// <summary>Adds points (never below 0), keeps the final and best scores, and announces it, with a new best when there is one.</summary>
    public void Add(int score)
    {
        PreviousScore = currentScore;
        currentScore = Math.Max(currentScore + score, 0d);
        var isNewBest = currentScore > savedScores.BestScore;
        savedScores.FinalScore = currentScore;
        savedScores.BestScore = Math.Max(savedScores.BestScore, currentScore);
        var scores = Current();
        EventManager.Send(ScoreAddedEvent.Create(scores));
        if (isNewBest)
        {
            EventManager.Send(ScoreNewBestEvent.Create(scores));
        }
    }

    public void Reset()
    {
        currentScore = 0d;
        PreviousScore = 0d;
        savedScores = new SavedScores();
        EventManager.Send(ScoreResetEvent.Create());
    }

    private Scores Current() => new(currentScore, PreviousScore, savedScores.FinalScore, savedScores.BestScore);
}
