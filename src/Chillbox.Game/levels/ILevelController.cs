/*
 * Loads a level through coroutines; the incoming controller runs the previous one's unload routine
 * first.
 */
using System.Collections;
using Tavorin.Systems.Levels.Data;

namespace Tavorin.Systems.Levels;

public interface ILevelController
{
    void LoadLevel(ILevel level, ILevelController? previousLevelController);

    IEnumerator LoadLevelAssetsAndConfiguration();

    IEnumerator UnLoadLevelAssetsAndConfiguration();
}
