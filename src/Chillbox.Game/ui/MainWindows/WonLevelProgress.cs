using Tavorin.Systems;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.Systems.Stars;

namespace Tavorin.UI.MainWindows;

/// <summary>The won level's fill fraction and what the end-of-level screens derive from it.</summary>
public static class WonLevelProgress
{
    // NOTE: a share like 0.29f times 100 lands a hair under 29; the nudge keeps floors on the whole number.
    private const double FLOOR_EPSILON = 1e-5;

    /// <summary>The fill fraction of the level just won, as the star system counts it.</summary>
    public static float Read() => Tavo.GetSystem<StarSystem>()?.CurrentProgressInLevel ?? 0f;

    /// <summary>floor(progress × 100).</summary>
    public static int Percent(float progress) => Floor(progress * 100.0);

    /// <summary>The coins the level earns: floor(progress × the coins per level).</summary>
    public static int BaseReward(float progress, RemoteConfigurationSystem? config) => Floor(progress * (double)(config?.LevelCurrencyEarn ?? RemoteConfigurationSystem.BuiltInLevelCurrencyEarn));

    private static int Floor(double value) => (int)Math.Floor(value + FLOOR_EPSILON);
}
