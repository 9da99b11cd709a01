using Tavorin.LevelPlay.Data;

namespace Tavorin.LevelPlay.LevelManagement;

/// <summary>The screen-space basket tiles, used instead of the 3D baskets when that mode is on.</summary>
public interface IScreenSpaceBasketGrid
{
    void Initialize(List<BasketData> baskets, Dictionary<BasketData, int> inLevelIds);
}
