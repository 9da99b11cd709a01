using System.Numerics;
using Chillbox.Engine.Mathematics;

namespace Chillbox.Engine.Rendering;

/// <summary>
/// Triangle mesh with positions, normals, texture coordinates and vertex colours.
/// Winding: for each triangle (a, b, c), cross(b - a, c - a) points out of the front face
/// (clockwise on screen seen from the front). At most 65535 vertices, so indices fit 16 bits.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = 65535;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, Color[] colors, int[] triangles)
    {
        if (vertices.Length > MaxVertices)
        {
            throw new ArgumentException($"Mesh '{name}' has {vertices.Length} vertices; at most {MaxVertices}.", nameof(vertices));
        }

        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || colors.Length != vertices.Length || triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}' has mismatched attribute arrays.");
        }

        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Triangles = triangles;
        RecalculateBounds();
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public Color[] Colors { get; }

    /// <summary>Vertex indices, three a triangle.</summary>
    public int[] Triangles { get; }

    public int VertexCount => Vertices.Length;

    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Local-space bounds of the vertices.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/> so the backend re-uploads the mesh.</summary>
    public int Version { get; private set; }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        var b = new Bounds(Vertices[0], Vertices[0]);
        for (var i = 1; i < Vertices.Length; i++)
        {
            b = b.Encapsulate(Vertices[i]);
        }

        Bounds = b;
    }
}
