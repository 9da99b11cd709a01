using System.Numerics;
using Chillbox.Engine.Mathematics;

namespace Chillbox.Engine.Rendering;

/// <summary>Growable vertex and index lists that become a <see cref="Mesh"/>; used by the procedural shapes.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> triangles = [];

    public int VertexCount => vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        return vertices.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, Color.White);

    /// <summary>Adds a triangle; (a, b, c) must follow the mesh winding (front face normal = cross(b - a, c - a)).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Adds the two triangles of a quad given in clockwise order seen from the front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Appends a mesh's vertices moved by a transform and tinted by a colour.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        var flip = transform.GetDeterminant() < 0f;
        var start = vertices.Count;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : mesh.Normals[i];
            AddVertex(Vector3.Transform(mesh.Vertices[i], transform), n, mesh.Uvs[i], mesh.Colors[i] * tint);
        }

        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // NOTE: a mirroring transform turns the winding inside out; swap two corners to keep front faces in front.
            if (flip)
            {
                AddTriangle(start + t[i], start + t[i + 2], start + t[i + 1]);
            }
            else
            {
                AddTriangle(start + t[i], start + t[i + 1], start + t[i + 2]);
            }
        }
    }

    public Mesh ToMesh(string name) =>
        new(name, [.. vertices], [.. normals], [.. uvs], [.. colors], [.. triangles]);
}
