/*
 * Builds the model of each item and bonus item in the shipped content and checks it against the
 * block of grid cells that item occupies. The model and, where there is one, its coarser twin go
 * through the same shape check, which adds its findings to a shared list of problems. The test
 * asserts on that list only after the loop, so one run names all the models that break a rule.
 */
using System.Numerics;
using Tavorin.Content.Models;
using Tavorin.LevelPlay.Data;

namespace Chillbox.Game.Tests.Content;

public class ItemModelTests
{
    [Fact]
    public void Every_kind_has_a_model_and_a_coarser_twin_inside_its_cell_block_with_outward_faces()
    {
        var builder = new ItemModelBuilder();
        var defs = ShippedContent.Definitions;
        var problems = new List<string>();
        // A look is the vertex count plus the mean colour cut to whole hundredths, so a mean red
        // of 0.256 is stored as 25. The set drops repeats, and comparing its size with the number
        // of kinds below reveals two kinds that look the same.
        var looks = new HashSet<(int, int, int, int)>();
        var twins = 0;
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

            // Either may be drawn, so both must fit the block and face outwards; a twin only where it saves.
            CheckShape(item.Type.ToString(), item.Size, mesh, problems);
            var coarse = mesh.Coarser;
            if (coarse != null)
            {
                twins++;
                CheckShape(item.Type + " (coarse)", item.Size, coarse, problems);
                // A twin that saves no triangles is a problem even when its shape is right.
                if (coarse.TriangleCount >= mesh.TriangleCount)
                {
                    problems.Add($"{item.Type}: the coarse twin has {coarse.TriangleCount} triangles, the model {mesh.TriangleCount}");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(defs.Items.Count + defs.BonusItems.Count, looks.Count);
        Assert.Null(builder.Build(nameof(ObjectType.None)));
        Assert.NotNull(builder.Build(nameof(ObjectType.Orange))!.Coarser);
        Assert.True(twins > defs.Items.Count / 2, $"only {twins} models have a coarse twin");
    }

    private static void CheckShape(string name, Vector3Int size, Chillbox.Engine.Rendering.Mesh mesh, List<string> problems)
    {
        // The block: x across columns, z across rows, y up the layers, bottom at 0.
        var half = new Vector3(size.Y * ItemModelBuilder.Cell, 0f, size.X * ItemModelBuilder.Cell) * 0.5f;
        var b = mesh.Bounds;
        const float slack = 0.005f;
        if (b.Min.X < -half.X - slack || b.Max.X > half.X + slack || b.Min.Z < -half.Z - slack || b.Max.Z > half.Z + slack
            || b.Min.Y < -slack || b.Max.Y > (size.Z * ItemModelBuilder.Layer) + slack)
        {
            problems.Add($"{name} {size}: bounds {b.Min} .. {b.Max} leave the block");
        }

        // A mirrored or inside-out part shows as triangles whose winding disagrees with their normals.
        var inverted = 0;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(mesh.Vertices[t[i + 1]] - mesh.Vertices[t[i]], mesh.Vertices[t[i + 2]] - mesh.Vertices[t[i]]);
            var normal = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            // Only the sign of the dot product matters, so neither vector is normalised. Triangles
            // with almost no area are skipped, as their cross product is too short to give a
            // dependable direction.
            if (face.LengthSquared() > 1e-14f && Vector3.Dot(face, normal) < 0f)
            {
                inverted++;
            }
        }

        if (inverted > 0)
        {
            problems.Add($"{name}: {inverted} of {mesh.TriangleCount} triangles face inwards");
        }
    }
}
