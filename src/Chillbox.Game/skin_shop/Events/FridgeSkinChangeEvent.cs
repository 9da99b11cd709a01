using Chillbox.Engine.Rendering;
using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.Shop.Events;

/// <summary>The fridge skin changed: body, big door and small door materials.</summary>
public sealed class FridgeSkinChangeEvent : CustomEvent
{
    public Material[] FridgeMat { get; set; } = [];

    public static FridgeSkinChangeEvent Create(Material[] fridgeMat) => new() { FridgeMat = fridgeMat };
}
