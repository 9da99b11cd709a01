/*
 * Checks the mesh builders: triangles must face outwards, bounds must match the expected size, and
 * Combine must transform and tint its parts. Shapes pairs each shape name with the size its bounds
 * must have, and Make turns the same name into a mesh, so the two must be changed together.
 */
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;

namespace Chillbox.Engine.Tests.Rendering;

public sealed class MeshPrimitivesTests
{
    /// <summary>
    /// The size is what Bounds must report, not the builder's arguments: the capsule of radius 0.4
    /// and height 2 gives 0.8 by 2 by 0.8.
    /// </summary>
    public static TheoryData<string, Vector3> Shapes => new()
    {
        { "box", new Vector3(1f, 2f, 3f) },
        { "rounded-box", new Vector3(1f, 0.6f, 0.8f) },
        { "cylinder", new Vector3(1f, 2f, 1f) },
        { "cone", new Vector3(1f, 1.5f, 1f) },
        { "sphere", new Vector3(1f, 1f, 1f) },
        { "capsule", new Vector3(0.8f, 2f, 0.8f) },
        { "mirrored-combination", new Vector3(2f, 2f, 3f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_wind_out_of_the_surface_and_bounds_fit_the_size(string shape, Vector3 size)
    {
        var mesh = Make(shape);

        Assert.Equal(size.X, mesh.Bounds.Size.X, 3);
        Assert.Equal(size.Y, mesh.Bounds.Size.Y, 3);
        Assert.Equal(size.Z, mesh.Bounds.Size.Z, 3);
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = mesh.Vertices[t[i]];
            // The cross product's direction follows the winding, so its sign against the normals
            // reveals a flipped triangle. Its length is twice the area, which is why a sliver
            // shows up as almost zero.
            var face = Vector3.Cross(mesh.Vertices[t[i + 1]] - a, mesh.Vertices[t[i + 2]] - a);
            if (face.LengthSquared() < 1e-12f)
            {
                continue; // a sliver at a pole
            }

            var normal = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape}: triangle {i / 3} faces inwards");
            // Outward: the face normal points away from the centre.
            Assert.True(Vector3.Dot(face, a - mesh.Bounds.Center) > -1e-4f, $"{shape}: triangle {i / 3} points at the centre");
        }

        foreach (var n in mesh.Normals)
        {
            Assert.Equal(1f, n.Length(), 3);
        }
    }

    [Fact]
    public void Combining_parts_moves_them_and_multiplies_their_colours()
    {
        var red = new Color(1f, 0f, 0f);
        var box = MeshPrimitives.Box(Vector3.One);
        ReadOnlySpan<MeshPart> parts =
        [
            new(box, Matrix4x4.Identity, red),
            new(box, Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0f, 2f, 0f), Color.White * 0.5f),
        ];

        var mesh = MeshPrimitives.Combine("two", parts);

        Assert.Equal(2 * box.VertexCount, mesh.VertexCount);
        Assert.Equal(2 * box.TriangleCount, mesh.TriangleCount);
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), mesh.Bounds.Min);
        // The half-size box spans 1.75 to 2.25 in Y because the scale is applied before the move;
        // the other way round it would end at 1.25.
        Assert.Equal(new Vector3(0.5f, 2.25f, 0.5f), mesh.Bounds.Max);
        Assert.Equal(red, mesh.Colors[0]);
        // Vertices keep the order of the parts, so the second part starts at box.VertexCount.
        // Halving white halves its alpha too.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), mesh.Colors[box.VertexCount]);
    }

    [Fact]
    public void Meshes_too_large_for_16_bit_indices_are_refused()
    {
        var n = Mesh.MaxVertices + 1;
        // The four arrays have the same length and there are no triangles, so the vertex count is
        // what gets refused.
        Assert.Throws<ArgumentException>(() => new Mesh("big", new Vector3[n], new Vector3[n], new Vector2[n], new Color[n], []));
    }

    /// <summary>
    /// The last arm serves the mirrored combination: a scale of -2 in X makes a width of 1 into 2
    /// and reverses the winding unless Combine flips it back.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshPrimitives.Box(new Vector3(1f, 2f, 3f)),
        "rounded-box" => MeshPrimitives.RoundedBox(new Vector3(1f, 0.6f, 0.8f), 0.2f, 4),
        "cylinder" => MeshPrimitives.Cylinder(0.5f, 2f, 16),
        "cone" => MeshPrimitives.Cone(0.5f, 1.5f, 16),
        "sphere" => MeshPrimitives.Sphere(0.5f, 16, 8),
        "capsule" => MeshPrimitives.Capsule(0.4f, 2f, 16, 8),
        _ => MeshPrimitives.Combine("mirrored", [new MeshPart(MeshPrimitives.Box(new Vector3(1f, 2f, 3f)), Matrix4x4.CreateScale(-2f, 1f, 1f), Color.White)]),
    };
}
