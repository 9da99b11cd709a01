using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;

namespace Tavorin.Content.Models;

/// <summary>
/// Collects coloured primitive parts of one model and merges them into a single vertex-coloured mesh.
/// Positions are the centres of the parts in the model's space: x along columns, z along rows, y up,
/// with the bottom of the item's cell block at y = 0. Every model also gets a coarser twin (fewer segments
/// on round parts) that draws while it is small on screen, as items in the baskets and the boxes mostly are.
/// </summary>
public sealed class ModelKit
{
    /// <summary>Share of the view height under which a model draws its coarser twin.</summary>
    public const float CoarseBelowViewHeight = 0.15f;

    private readonly List<MeshPart> parts = [];
    private readonly List<MeshPart> coarseParts = [];
    private readonly Mesh unitBox = MeshPrimitives.Box(Vector3.One);
    private readonly (Mesh Fine, Mesh Coarse) unitCylinder = (MeshPrimitives.Cylinder(0.5f, 1f, 20), MeshPrimitives.Cylinder(0.5f, 1f, 14));
    private readonly (Mesh Fine, Mesh Coarse) unitSphere = (MeshPrimitives.Sphere(0.5f, 18, 10), MeshPrimitives.Sphere(0.5f, 14, 8));
    private readonly (Mesh Fine, Mesh Coarse) unitCone = (MeshPrimitives.Cone(0.5f, 1f, 20), MeshPrimitives.Cone(0.5f, 1f, 14));
    private readonly Dictionary<(int, int, int, int), (Mesh Fine, Mesh Coarse)> roundedBoxes = [];

    public int PartCount => parts.Count;

    /// <summary>0xRRGGBB to a colour.</summary>
    public static Color Rgb(int hex) => new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f);

    public void Clear()
    {
        parts.Clear();
        coarseParts.Clear();
    }

    public ModelKit Box(Vector3 size, Vector3 center, Color color, Vector3 euler = default) =>
        Add((unitBox, unitBox), size, center, color, euler);

    /// <summary>A box with rounded edges; <paramref name="roundness"/> is the radius as a share of the smallest side (0..0.5).</summary>
    public ModelKit RoundBox(Vector3 size, Vector3 center, Color color, float roundness = 0.2f, Vector3 euler = default)
    {
        // NOTE: built at its real size so the corners stay round on long, flat parts; millimetre keys share meshes.
        var radius = Math.Clamp(roundness, 0f, 0.5f) * MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        var key = ((int)MathF.Round(size.X * 1000f), (int)MathF.Round(size.Y * 1000f), (int)MathF.Round(size.Z * 1000f), (int)MathF.Round(radius * 1000f));
        if (!roundedBoxes.TryGetValue(key, out var mesh))
        {
            mesh = (MeshPrimitives.RoundedBox(size, radius, 3), MeshPrimitives.RoundedBox(size, radius, 2));
            roundedBoxes[key] = mesh;
        }

        return Add(mesh, Vector3.One, center, color, euler);
    }

    /// <summary>Upright cylinder (axis along y) unless turned by <paramref name="euler"/>.</summary>
    public ModelKit Cylinder(float radius, float height, Vector3 center, Color color, Vector3 euler = default) =>
        Add(unitCylinder, new Vector3(2f * radius, height, 2f * radius), center, color, euler);

    /// <summary>Cylinder lying along x.</summary>
    public ModelKit CylinderX(float radius, float length, Vector3 center, Color color) =>
        Cylinder(radius, length, center, color, new Vector3(0f, 0f, 90f));

    /// <summary>Cylinder lying along z.</summary>
    public ModelKit CylinderZ(float radius, float length, Vector3 center, Color color) =>
        Cylinder(radius, length, center, color, new Vector3(90f, 0f, 0f));

    public ModelKit Sphere(float radius, Vector3 center, Color color) =>
        Add(unitSphere, new Vector3(2f * radius), center, color, default);

    /// <summary>An ellipsoid with the given full size.</summary>
    public ModelKit Ellipsoid(Vector3 size, Vector3 center, Color color, Vector3 euler = default) =>
        Add(unitSphere, size, center, color, euler);

    public ModelKit Cone(float radius, float height, Vector3 center, Color color, Vector3 euler = default) =>
        Add(unitCone, new Vector3(2f * radius, height, 2f * radius), center, color, euler);

    public ModelKit Capsule(float radius, float height, Vector3 center, Color color, Vector3 euler = default) =>
        Add((MeshPrimitives.Capsule(radius, height, 16, 8), MeshPrimitives.Capsule(radius, height, 12, 6)), Vector3.One, center, color, euler);

    /// <summary>A ring lying flat (in the xz plane): <paramref name="radius"/> to the tube's centre line.</summary>
    public ModelKit Torus(float radius, float tube, Vector3 center, Color color, Vector3 scale = default, Vector3 euler = default) =>
        Add((TorusMesh(radius, tube, 24, 10), TorusMesh(radius, tube, 18, 8)), scale == default ? Vector3.One : scale, center, color, euler);

    /// <summary>The merged model, with its coarser twin set for small views when round parts make one cheaper.</summary>
    public Mesh Build(string name)
    {
        var fine = MeshPrimitives.Combine(name, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(parts));
        var coarse = MeshPrimitives.Combine(name + " (coarse)", System.Runtime.InteropServices.CollectionsMarshal.AsSpan(coarseParts));
        if (coarse.TriangleCount < fine.TriangleCount)
        {
            fine.SetCoarser(coarse, CoarseBelowViewHeight);
        }

        return fine;
    }

    private ModelKit Add((Mesh Fine, Mesh Coarse) mesh, Vector3 size, Vector3 center, Color color, Vector3 euler)
    {
        var m = Matrix4x4.CreateScale(size);
        if (euler != default)
        {
            m *= Matrix4x4.CreateFromQuaternion(MathUtil.Euler(euler));
        }

        m *= Matrix4x4.CreateTranslation(center);
        parts.Add(new MeshPart(mesh.Fine, m, color));
        coarseParts.Add(new MeshPart(mesh.Coarse, m, color));
        return this;
    }

    private static Mesh TorusMesh(float radius, float tube, int around, int sides)
    {
        var b = new MeshBuilder();
        for (var i = 0; i <= around; i++)
        {
            var a = 2f * MathF.PI * i / around;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            for (var j = 0; j <= sides; j++)
            {
                var s = 2f * MathF.PI * j / sides;
                var n = (dir * MathF.Cos(s)) + new Vector3(0f, MathF.Sin(s), 0f);
                b.AddVertex((dir * radius) + (n * tube), n, new Vector2((float)i / around, (float)j / sides));
            }
        }

        var w = sides + 1;
        for (var i = 0; i < around; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                var a = (i * w) + j;
                // NOTE: same winding as the engine's capsule rows: ring index grows with the angle towards +z.
                b.AddQuad(a, a + 1, a + w + 1, a + w);
            }
        }

        return b.ToMesh("Torus");
    }
}
