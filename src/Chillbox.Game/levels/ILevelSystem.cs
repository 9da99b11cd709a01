/*
 * Lets level controllers read the current level and report back: LevelUnLoaded once the old
 * content is gone, then LevelLoaded once the new content stands, both sent on as events.
 */
using Tavorin.Systems.Levels.Data;

namespace Tavorin.Systems.Levels;

/// <summary>What the level controllers use of the level system.</summary>
public interface ILevelSystem
{
    AllLevels? AllLevels { get; }

    int CurrentLevelNumber { get; set; }

    int HighestLevelNumber { get; }

    ILevel? CurrentLevel { get; }

    ILevelController? CurrentLevelController { get; }

    bool IsLevelReady { get; }

    void SetLevelIndex(int index);

    void SetCurrentLevelNumberViaID(string id);

    void ConfigureAndLoadLevel();

    void LevelLoaded<T>(T level, object? reference)
        where T : ILevel;

    void LevelUnLoaded();
}
