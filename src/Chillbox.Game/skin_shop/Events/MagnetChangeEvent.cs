using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.Shop.Events;

/// <summary>The magnets on the fridge changed; the list is the inventory's own, in order.</summary>
public sealed class MagnetChangeEvent : CustomEvent
{
    public List<string> MagnetIDList { get; set; } = [];

    public static MagnetChangeEvent Create(List<string> magnetIDList) => new() { MagnetIDList = magnetIDList };
}
