using Tavorin.Baskets.Pool;

namespace Tavorin.Baskets;

/// <summary>What a basket holds: the item template, the basket key and how many copies the level has.</summary>
public sealed class BasketObjectData
{
    /// <summary>Template of the item model shown in the basket; links to the placeable item.</summary>
    public BasketObject? BasketObject;

    /// <summary>Ties this basket to the placed copies of its item within one level.</summary>
    public int ObjectID;

    /// <summary>Copies of the item in the level; the basket shows that many models.</summary>
    public int InLevelCount;
}
