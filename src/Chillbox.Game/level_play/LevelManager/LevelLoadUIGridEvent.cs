using Tavorin.Baskets;
using Tavorin.Systems.EventSystem;

namespace Tavorin.LevelPlay.LevelManagement;

/// <summary>The level is built: its baskets, in row order.</summary>
public sealed class LevelLoadUIGridEvent : CustomEvent
{
    public List<BasketController> BasketData { get; set; } = [];

    public static LevelLoadUIGridEvent Create(List<BasketController> basketData) => new() { BasketData = basketData };
}
