using Tavorin.Systems.EventSystem;

namespace Tavorin.Baskets.Pool;

/// <summary>Returns one spawned basket model to its pool.</summary>
public sealed class DespawnOnBasketEvent : CustomEvent
{
    public BasketObject? BasketObject { get; set; }

    public static DespawnOnBasketEvent Create(BasketObject? basketObject) => new() { BasketObject = basketObject };
}
