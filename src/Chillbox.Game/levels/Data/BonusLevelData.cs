namespace Tavorin.Systems.Levels.Data;

/// <summary>A bonus level; being of this class is what makes a level a bonus level.</summary>
public class BonusLevelData : LevelData
{
}
