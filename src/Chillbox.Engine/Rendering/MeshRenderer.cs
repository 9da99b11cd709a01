using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's pose; the object's layer decides which cameras see it.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material Material { get; set; } = new();

    /// <summary>World-space box around the mesh at the current pose.</summary>
    public Bounds WorldBounds => Mesh == null ? new Bounds(Transform.Position, Transform.Position) : Mesh.Bounds.Transform(Transform.LocalToWorldMatrix);

    protected override void OnEnable() => World.Rendering.Add(this);

    protected override void OnDisable() => World.Rendering.Remove(this);
}
