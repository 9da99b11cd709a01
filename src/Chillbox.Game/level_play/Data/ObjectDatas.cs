using Tavorin.Baskets.Pool;

namespace Tavorin.LevelPlay.Data;

/// <summary>An item catalogue: every basket item (model template) of normal or of bonus levels.</summary>
public sealed class ObjectDatas
{
    public List<BasketObject> basketObjects = [];

    /// <summary>The authored list itself; callers copy it before filtering.</summary>
    public List<BasketObject> BasketObjects => basketObjects;
}
