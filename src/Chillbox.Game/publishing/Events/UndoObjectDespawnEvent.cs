using Tavorin.Systems.EventSystem;

namespace Tavorin.PublisherEvents;

/// <summary>A placed copy went back to its basket; carries the grocery item's shop id.</summary>
public sealed class UndoObjectDespawnEvent : CustomEvent
{
#pragma warning disable IDE1006 // the documented name
    public string groceryShopID { get; set; } = "";
#pragma warning restore IDE1006

    public static UndoObjectDespawnEvent Create(string groceryShopID) => new() { groceryShopID = groceryShopID };
}
