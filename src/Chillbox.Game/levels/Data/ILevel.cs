namespace Tavorin.Systems.Levels.Data;

/// <summary>A level: its id and the class of level controller that loads it.</summary>
public interface ILevel
{
    Type? LevelControllerType { get; }

    string ID { get; set; }
}
