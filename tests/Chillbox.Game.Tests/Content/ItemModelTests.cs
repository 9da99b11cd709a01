using System.Numerics;
using Tavorin.Content.Models;
using Tavorin.LevelPlay.Data;

namespace Chillbox.Game.Tests.Content;

public class ItemModelTests
{
    [Fact]
    public void Every_kind_has_a_model_inside_its_cell_block_with_outward_faces()
    {
        var builder = new ItemModelBuilder();
        var defs = ShippedContent.Definitions;
        var problems = new List<string>();
        var looks = new HashSet<(int, int, int, int)>();
        foreach (var item in defs.Items.Concat(defs.BonusItems))
        {
            var mesh = builder.Build(item.Type.ToString());
            Assert.NotNull(mesh);
            // Shape and colour together: two kinds may share a shape (apples) but not also their colours.
            var sum = Vector3.Zero;
            foreach (var c in mesh.Colors)
            {
                sum += new Vector3(c.R, c.G, c.B);
            }

            var mean = sum / mesh.VertexCount;
            looks.Add((mesh.VertexCount, (int)(mean.X * 100f), (int)(mean.Y * 100f), (int)(mean.Z * 100f)));

            // The block: x across columns, z across rows, y up the layers, bottom at 0.
            var half = new Vector3(item.Size.Y * ItemModelBuilder.Cell, 0f, item.Size.X * ItemModelBuilder.Cell) * 0.5f;
            var b = mesh.Bounds;
            const float slack = 0.005f;
            if (b.Min.X < -half.X - slack || b.Max.X > half.X + slack || b.Min.Z < -half.Z - slack || b.Max.Z > half.Z + slack
                || b.Min.Y < -slack || b.Max.Y > (item.Size.Z * ItemModelBuilder.Layer) + slack)
            {
                problems.Add($"{item.Type} {item.Size}: bounds {b.Min} .. {b.Max} leave the block");
            }

            // A mirrored or inside-out part shows as triangles whose winding disagrees with their normals.
            var inverted = 0;
            var t = mesh.Triangles;
            for (var i = 0; i < t.Length; i += 3)
            {
                var face = Vector3.Cross(mesh.Vertices[t[i + 1]] - mesh.Vertices[t[i]], mesh.Vertices[t[i + 2]] - mesh.Vertices[t[i]]);
                var normal = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
                if (face.LengthSquared() > 1e-14f && Vector3.Dot(face, normal) < 0f)
                {
                    inverted++;
                }
            }

            if (inverted > 0)
            {
                problems.Add($"{item.Type}: {inverted} of {mesh.TriangleCount} triangles face inwards");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(defs.Items.Count + defs.BonusItems.Count, looks.Count);
        Assert.Null(builder.Build(nameof(ObjectType.None)));
    }
}
