using System.Collections;
using Tavorin.PublisherEvents;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.InGamePoolSystem;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Managers;

namespace Tavorin.Systems.Levels.LevelController;

/// <summary>Loads normal (and bonus) levels through every level spawn controller in the open scenes.</summary>
public sealed class DefaultLevelController : BaseLevelController<LevelData>
{
    private readonly List<LevelDataSpawnController> _spawnControllers = [];

    /// <summary>The spawn controllers of the open scenes, found on first use and again if the game scene was reopened.</summary>
    private List<LevelDataSpawnController> SpawnControllers
    {
        get
        {
            if (_spawnControllers.Count == 0 || _spawnControllers.Exists(static c => c.IsDestroyed))
            {
                _spawnControllers.Clear();
                World.FindObjectsOfType(_spawnControllers);
            }

            return _spawnControllers;
        }
    }

    public override IEnumerator LoadLevelAssetsAndConfiguration()
    {
        foreach (var s in SpawnControllers)
        {
            s.Spawn(currentLevel!);
        }

        if (currentLevel is BonusLevelData)
        {
            EventManager.Send(BonusLevelStartedEvent.Create());
        }

        yield return null;
    }

    public override IEnumerator UnLoadLevelAssetsAndConfiguration()
    {
        Tavo.GetSystem<GamePlayPoolSystem>()?.DespawnAll();
        foreach (var s in SpawnControllers)
        {
            s.Desapwn();
        }

        yield return null;
    }
}
