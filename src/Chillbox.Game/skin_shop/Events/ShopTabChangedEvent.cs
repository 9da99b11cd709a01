/*
 * Carries the tab now shown; the stage's backdrop handler tweens to that tab's colour.
 */
using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.Shop.Events;

/// <summary>The shop shows another tab.</summary>
public sealed class ShopTabChangedEvent : CustomEvent
{
    public ShopTabs ShopTab { get; set; }

    public static ShopTabChangedEvent Create(ShopTabs shopTab) => new() { ShopTab = shopTab };
}
