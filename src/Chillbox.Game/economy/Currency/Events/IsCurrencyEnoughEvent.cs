using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.Currency.Events;

/// <summary>Asks whether the keys cover <see cref="Price"/>; the key panel answers through one of the callbacks.</summary>
public sealed class IsCurrencyEnoughEvent : CustomEvent
{
    public float Price { get; set; }

    public Action? HaveEnoughCallback { get; set; }

    public Action? NotHaveEnoughCallback { get; set; }

    public static IsCurrencyEnoughEvent Create(float price, Action? haveEnoughCallback, Action? notHaveEnoughCallback) =>
        new() { Price = price, HaveEnoughCallback = haveEnoughCallback, NotHaveEnoughCallback = notHaveEnoughCallback };
}
