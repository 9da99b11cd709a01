using Chillbox.Engine.Pooling;
using Tavorin.Baskets.Pool;

namespace Tavorin.LevelPlay.Data;

/// <summary>
/// One basket of a level. Equal when all five fields are equal (templates and items by reference), so it
/// can key a dictionary.
/// </summary>
public readonly record struct BasketData
{
    /// <summary>Template of the basket (it carries a basket controller).</summary>
    public readonly ObjectTemplate? BasketPrefab;

    /// <summary>The authored item of this basket.</summary>
    public readonly BasketObject? BasketObject;

    /// <summary>Copies of the item the level holds.</summary>
    public readonly int CorrespondingObjectLevelCount;

    /// <summary>The footprint the basket's item must have: X = Width, Y = Length, Z = Height.</summary>
    public readonly Vector3Int GridSize;

    /// <summary>The basket is locked behind a rewarded video.</summary>
    public readonly bool IsRewarded;

    public BasketData(ObjectTemplate? basketPrefab, BasketObject? basketObject, Vector3Int gridSize, int correspondingObjectLevelCount, bool isRewarded)
    {
        BasketPrefab = basketPrefab;
        BasketObject = basketObject;
        GridSize = gridSize;
        CorrespondingObjectLevelCount = correspondingObjectLevelCount;
        IsRewarded = isRewarded;
    }

    /// <summary>True when the item's footprint equals <see cref="GridSize"/> on all three axes.</summary>
    public bool Fits(ObjectData objectData) => objectData.Fits(GridSize);
}
