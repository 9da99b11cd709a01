using Chillbox.Engine.Pooling;
using Chillbox.Engine.UI;

namespace Tavorin.LevelPlay.Zoning;

/// <summary>One zone: its picture on the zone panel and its room behind the fridge.</summary>
public sealed class ZoningData
{
    public Sprite? sprite;
    public ObjectTemplate? prefab;
}

/// <summary>The zones in order; later zones repeat the list.</summary>
public sealed class ZoningDataList
{
    public List<ZoningData> zoningDatas = [];
}
