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

    /// <summary>A cheaper stand-in drawn while these bounds cover less than <see cref="CoarserBelow"/> of the view's height.</summary>
    public Mesh? Coarser { get; private set; }

    /// <summary>Share of the view's height (bounding-sphere diameter over view height) below which <see cref="Coarser"/> draws.</summary>
    public float CoarserBelow { get; private set; }

    /// <summary>
    /// Sets the stand-in for small views of this mesh (null removes it). Stand-ins may have their own,
    /// for smaller shares still; a chain that leads back to this mesh is refused.
    /// </summary>
    public void SetCoarser(Mesh? coarser, float belowViewHeight)
    {
        if (coarser == null)
        {
            Coarser = null;
            CoarserBelow = 0f;
            return;
        }

        if (!(belowViewHeight > 0f) || float.IsInfinity(belowViewHeight))
        {
            throw new ArgumentOutOfRangeException(nameof(belowViewHeight), belowViewHeight, $"Mesh '{Name}': the share must be positive.");
        }

        for (var m = coarser; m != null; m = m.Coarser)
        {
            if (m == this)
            {
                throw new ArgumentException($"Mesh '{Name}': '{coarser.Name}' leads back to it.", nameof(coarser));
            }
        }

        Coarser = coarser;
        CoarserBelow = belowViewHeight;
    }

    /// <summary>The mesh to draw when the bounds cover <paramref name="viewHeightShare"/> of the view's height.</summary>
    public Mesh ForViewHeight(float viewHeightShare)
    {
        var m = this;
        while (m.Coarser != null && viewHeightShare < m.CoarserBelow)
        {
            m = m.Coarser;
        }

        return m;
    }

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
