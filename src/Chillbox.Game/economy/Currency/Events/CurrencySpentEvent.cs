using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.Currency.Events;

/// <summary>Coins were spent after the sender's own balance check; the coin panel takes them off the balance.</summary>
public sealed class CurrencySpentEvent : CustomEvent
{
    public float Amount { get; set; }

    public static CurrencySpentEvent Create(float amount) => new() { Amount = amount };
}
