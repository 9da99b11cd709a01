using Tavorin.Systems.EventSystem;

namespace Tavorin.PublisherEvents;

/// <summary>Coins changed hands: who moved them, the change (negative when spent) and the balance after it.</summary>
public sealed class MoneyEvent : CustomEvent
{
#pragma warning disable IDE1006 // the documented names
    public string sender { get; set; } = "";

    public double transaction { get; set; }

    public double finalAmount { get; set; }
#pragma warning restore IDE1006

    public static MoneyEvent Create(string sender, double transaction, double finalAmount) => new() { sender = sender, transaction = transaction, finalAmount = finalAmount };
}
