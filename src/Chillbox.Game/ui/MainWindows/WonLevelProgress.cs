using Chillbox.Engine;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.UIGrid.Buttons;

namespace Tavorin.UI.MainWindows;

/// <summary>The won level's fill share and what the end-of-level screens derive from it.</summary>
public static class WonLevelProgress
{
    /// <summary>Star thresholds when remote configuration has none.</summary>
    public static readonly int[] DefaultStarRatios = [50, 75, 100];

    // NOTE: a share like 0.29f times 100 lands a hair under 29; the nudge keeps floors on the whole number.
    private const double FLOOR_EPSILON = 1e-5;

    /// <summary>
    /// The fill share of the level just won: the star system's, once one is in the scene, else the share the
    /// level ended with.
    /// </summary>
    public static float Read(World world)
    {
        var stars = world.FindObjectOfType<ILevelProgressSource>();
        if (stars != null)
        {
            return stars.CurrentProgressInLevel;
        }

        return world.FindObjectOfType<LevelEndProgress>()?.Progress ?? 0f;
    }

    /// <summary>The remote star thresholds in whole percent, lowest first.</summary>
    public static int[] StarRatios(RemoteConfigurationSystem? config) =>
        config?.StarRatios is { Length: > 0 } ratios ? ratios : DefaultStarRatios;

    /// <summary>Whether a share reaches a threshold given in whole percent.</summary>
    public static bool Reaches(float progress, int ratio) => progress >= ratio / 100f;

    /// <summary>floor(progress × 100).</summary>
    public static int Percent(float progress) => Floor(progress * 100.0);

    /// <summary>The coins the level earns: floor(progress × the coins per level).</summary>
    public static int BaseReward(float progress, RemoteConfigurationSystem? config) => Floor(progress * (double)(config?.LevelCurrencyEarn ?? 100));

    private static int Floor(double value) => (int)Math.Floor(value + FLOOR_EPSILON);
}
