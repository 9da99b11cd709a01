using Tavorin.Baskets.Pool;
using Tavorin.Systems.EventSystem;

namespace Tavorin.Baskets.Events;

/// <summary>Sent by each basket after requesting its models: how many copies of its item the level holds.</summary>
public sealed class InLevelCountEvent : CustomEvent
{
    public int ObjectID { get; set; }

    public int InLevelCount { get; set; }

    public BasketObject? BasketObject { get; set; }

    public static InLevelCountEvent Create(int objectID, int inLevelCount, BasketObject? basketObject) =>
        new() { ObjectID = objectID, InLevelCount = inLevelCount, BasketObject = basketObject };
}
