/*
 * Lets GamePlayPoolSystem hold and empty controllers without knowing which component type each one
 * spawns.
 */
namespace Tavorin.Systems.InGamePoolSystem;

public interface IDespawnablePoolController
{
    void DespawnAll();
}
