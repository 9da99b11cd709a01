using Tavorin.Systems.EventSystem;

namespace Tavorin.Baskets.Events;

/// <summary>Sent by the basket row after laying out the baskets of a level; every basket fills itself.</summary>
public sealed class BasketsReadyEvent : CustomEvent
{
    public List<BasketController> BasketController { get; set; } = [];

    public static BasketsReadyEvent Create(List<BasketController> basketController) => new() { BasketController = basketController };
}
