namespace Tavorin.Systems.Scores;

/// <summary>The four score values as a score event carries them.</summary>
public readonly record struct Scores(double CurrentScore, double PreviousScore, double FinalScore, double BestScore);
