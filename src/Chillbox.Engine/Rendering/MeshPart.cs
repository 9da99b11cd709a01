using System.Numerics;
using Chillbox.Engine.Mathematics;

namespace Chillbox.Engine.Rendering;

/// <summary>One piece of a combined model: a mesh, where it sits in the model, and its colour.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color Color);
