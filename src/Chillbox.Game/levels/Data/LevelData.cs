using Chillbox.Engine.Pooling;
using Tavorin.LevelPlay.Data;

namespace Tavorin.Systems.Levels.Data;

/// <summary>A normal level: the fridge content, its boxes and its baskets.</summary>
public class LevelData : BaseLevel
{
    /// <summary>Template of the level scene object (fridge, art).</summary>
    public ObjectTemplate? LevelPrefab;

    /// <summary>The boxes of the fridge, in order.</summary>
    public List<BoxData> BoxDatas = [];

    /// <summary>The baskets of the row, in order.</summary>
    public List<BasketData> BasketObjects = [];
}
