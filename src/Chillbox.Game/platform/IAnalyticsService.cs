namespace Tavorin.Platform;

/// <summary>The analytics service: level progress, named events and currency transactions, each with the player's level number.</summary>
public interface IAnalyticsService
{
    void LevelStarted(int level);

    void LevelCompleted(int level, IReadOnlyList<AnalyticsParameter> parameters);

    void LevelFailed(int level);

    void Event(string name, int level, IReadOnlyList<AnalyticsParameter> parameters);

    void Transaction(string type, int level, long amount, long finalAmount, string source);
}
