using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Rendering;

/// <summary>A directional light shining along its object's forward axis, plus the scene's ambient light.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface regardless of direction.</summary>
    public Color Ambient { get; set; } = new(0.35f, 0.35f, 0.4f);

    public System.Numerics.Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => World.Rendering.Add(this);

    protected override void OnDisable() => World.Rendering.Remove(this);
}
