/*
 * Holds a level's id and the controller class that loads it, DefaultLevelController unless the
 * level names another.
 */
namespace Tavorin.Systems.Levels.Data;

/// <summary>An authored level.</summary>
public abstract class BaseLevel : ILevel
{
    public string id = "";

    public Type? levelControllerType = typeof(LevelController.DefaultLevelController);

    public Type? LevelControllerType => levelControllerType;

    public string ID
    {
        get => id;
        set => id = value;
    }
}
