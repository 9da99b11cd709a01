/*
 * Tells subscribers which category is now shown; the preview stage picks the part to bring on from
 * it.
 */
using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.Shop.Events;

/// <summary>The shop shows another category.</summary>
public sealed class ShopCategoryChangedEvent : CustomEvent
{
    public ShopCategory ShopCategory { get; set; }

    public static ShopCategoryChangedEvent Create(ShopCategory shopCategory) => new() { ShopCategory = shopCategory };
}
