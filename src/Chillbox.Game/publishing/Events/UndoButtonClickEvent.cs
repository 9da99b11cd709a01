using Tavorin.Systems.EventSystem;

namespace Tavorin.PublisherEvents;

/// <summary>Take-out mode was switched on (or a video asked for): how it was paid ("free", "currency", "rewarded") and the price.</summary>
public sealed class UndoButtonClickEvent : CustomEvent
{
#pragma warning disable IDE1006 // the documented names
    public string undoType { get; set; } = "";

    public int price { get; set; }
#pragma warning restore IDE1006

    public static UndoButtonClickEvent Create(string undoType, int price) => new() { undoType = undoType, price = price };
}
