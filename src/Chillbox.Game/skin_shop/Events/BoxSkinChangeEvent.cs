using Chillbox.Engine.Rendering;
using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.Shop.Events;

/// <summary>The box skin changed (its shape may have too).</summary>
public sealed class BoxSkinChangeEvent : CustomEvent
{
    public Mesh? BoxMesh { get; set; }

    public static BoxSkinChangeEvent Create(Mesh? boxMesh) => new() { BoxMesh = boxMesh };
}
