namespace Tavorin.Systems.Levels.Managers;

/// <summary>Builds a level's content from its record, and tears it down.</summary>
public interface ISpawnManager<in T>
{
    void Spawn(T levelData);

    void Desapwn();
}
