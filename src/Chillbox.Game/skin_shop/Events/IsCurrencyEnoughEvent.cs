using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.Shop.Events;

/// <summary>The skin shop asks whether the coins cover <see cref="Price"/>; the coin panel answers through one of the callbacks.</summary>
public sealed class IsCurrencyEnoughEvent : CustomEvent
{
    public float Price { get; set; }

    public Action? HaveEnoughCallback { get; set; }

    public Action? NotHaveEnoughCallback { get; set; }

    public static IsCurrencyEnoughEvent Create(float price, Action? haveEnoughCallback, Action? notHaveEnoughCallback) =>
        new() { Price = price, HaveEnoughCallback = haveEnoughCallback, NotHaveEnoughCallback = notHaveEnoughCallback };
}
