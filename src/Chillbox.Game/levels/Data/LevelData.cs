namespace Tavorin.Systems.Levels.Data;

/// <summary>A normal level: the fridge content, its boxes and its baskets.</summary>
public class LevelData : BaseLevel
{
}
