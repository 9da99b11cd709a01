using Tavorin.Systems.EventSystem;

namespace Tavorin.Baskets.UIBasket;

/// <summary>A basket tile was tapped while unselected; every tile updates its selection from it.</summary>
public sealed class UIBasketSelectedEvent : CustomEvent
{
    public Tile? SelectedTile { get; set; }

    public static UIBasketSelectedEvent Create(Tile? selectedTile) => new() { SelectedTile = selectedTile };
}
