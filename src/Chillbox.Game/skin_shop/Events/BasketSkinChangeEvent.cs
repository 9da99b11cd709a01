/*
 * Carries the new basket mesh, which may be null, from the sender to whoever subscribes.
 */
using Chillbox.Engine.Rendering;
using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.Shop.Events;

/// <summary>The basket skin changed.</summary>
public sealed class BasketSkinChangeEvent : CustomEvent
{
    public Mesh? BasketMesh { get; set; }

    public static BasketSkinChangeEvent Create(Mesh? basketMesh) => new() { BasketMesh = basketMesh };
}
