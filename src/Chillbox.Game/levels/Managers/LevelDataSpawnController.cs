using Chillbox.Engine.Scenes;
using Tavorin.Systems.Levels.Data;

namespace Tavorin.Systems.Levels.Managers;

/// <summary>A scene component that builds normal levels' content (the level manager is the one in the game).</summary>
public abstract class LevelDataSpawnController : Component, ISpawnManager<LevelData>
{
    public abstract void Spawn(LevelData levelData);

    public abstract void Desapwn();
}
