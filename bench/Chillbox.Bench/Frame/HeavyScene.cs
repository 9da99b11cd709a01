using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.UI;
using Tavorin.Content.Models;

namespace Chillbox.Bench.Frame;

/// <summary>
/// The heavy frame: 300 item models of 3 to 6 parts (six kinds, like a full level's stock), 40 UI panels
/// and 20 labels, over the demo scene's camera and light. The baseline draws the same parts and text.
/// </summary>
public static class HeavyScene
{
    public const int Items = 300;
    public const int Panels = 40;
    public const int Labels = 20;

    public static readonly ItemPart[][] Kinds =
    [
        [new(PartShape.Box, new(0.2f, 0.24f, 0.14f), new(0f, 0f, 0f), new(0.95f, 0.95f, 0.9f)), new(PartShape.Cone, new(0.14f, 0.08f, 0.14f), new(0f, 0.16f, 0f), new(0.3f, 0.5f, 0.9f)), new(PartShape.Cylinder, new(0.05f, 0.04f, 0.05f), new(0f, 0.21f, 0f), Color.Red)],
        [new(PartShape.Sphere, new(0.22f, 0.22f, 0.22f), Vector3.Zero, new(0.9f, 0.2f, 0.15f)), new(PartShape.Cylinder, new(0.02f, 0.06f, 0.02f), new(0f, 0.13f, 0f), new(0.4f, 0.3f, 0.1f)), new(PartShape.Capsule, new(0.04f, 0.1f, 0.04f), new(0.04f, 0.14f, 0f), Color.Green), new(PartShape.Sphere, new(0.05f, 0.05f, 0.05f), new(-0.06f, 0.05f, -0.09f), Color.White)],
        [new(PartShape.Cylinder, new(0.14f, 0.26f, 0.14f), Vector3.Zero, new(0.15f, 0.4f, 0.9f)), new(PartShape.Cylinder, new(0.145f, 0.02f, 0.145f), new(0f, 0.13f, 0f), Color.Gray), new(PartShape.Cylinder, new(0.145f, 0.08f, 0.145f), new(0f, 0f, 0f), Color.White)],
        [new(PartShape.RoundedBox, new(0.3f, 0.16f, 0.2f), Vector3.Zero, new(0.98f, 0.82f, 0.2f)), new(PartShape.Sphere, new(0.04f, 0.04f, 0.04f), new(0.08f, 0.08f, -0.05f), new(0.9f, 0.7f, 0.1f)), new(PartShape.Sphere, new(0.03f, 0.03f, 0.03f), new(-0.06f, 0.08f, 0.03f), new(0.9f, 0.7f, 0.1f)), new(PartShape.Box, new(0.31f, 0.02f, 0.21f), new(0f, -0.07f, 0f), Color.Red), new(PartShape.Sphere, new(0.035f, 0.035f, 0.035f), new(0.0f, 0.08f, 0.06f), new(0.9f, 0.7f, 0.1f))],
        [new(PartShape.Capsule, new(0.08f, 0.3f, 0.08f), Vector3.Zero, new(0.95f, 0.6f, 0.1f)), new(PartShape.Cone, new(0.06f, 0.08f, 0.06f), new(0f, 0.18f, 0f), Color.Green), new(PartShape.Cone, new(0.05f, 0.07f, 0.05f), new(0.03f, 0.17f, 0f), Color.Green), new(PartShape.Cone, new(0.05f, 0.07f, 0.05f), new(-0.03f, 0.17f, 0f), Color.Green)],
        [new(PartShape.Box, new(0.24f, 0.3f, 0.1f), Vector3.Zero, new(0.8f, 0.3f, 0.6f)), new(PartShape.RoundedBox, new(0.2f, 0.12f, 0.11f), new(0f, 0.02f, 0f), Color.White), new(PartShape.Box, new(0.25f, 0.04f, 0.11f), new(0f, 0.13f, 0f), new(0.9f, 0.85f, 0.2f)), new(PartShape.Cylinder, new(0.03f, 0.11f, 0.03f), new(0.08f, -0.1f, 0f), Color.Black), new(PartShape.Cylinder, new(0.03f, 0.11f, 0.03f), new(-0.08f, -0.1f, 0f), Color.Black), new(PartShape.Sphere, new(0.04f, 0.04f, 0.04f), new(0f, -0.08f, -0.06f), Color.Yellow)],
    ];

    /// <summary>Where item i stands: rows of items on the floor and the shelf levels in front of the fridge.</summary>
    public static Vector3 Position(int i)
    {
        var col = i % 15;
        var row = (i / 15) % 5;
        var level = i / 75;
        return new Vector3(-1.4f + (col * 0.2f), 0.15f + (level * 0.55f), -1.6f + (row * 0.35f));
    }

    public static Vector3 Rotation(int i) => new(0f, (i * 37) % 360, 0f);

    public static string LabelText(int i) => $"关卡 {i + 1} 完成 +{(i * 7) % 100}";

    /// <summary>Vertices and triangles of the 300 item models at full detail and as coarse twins, as last built.</summary>
    public static (int Vertices, int Triangles, int CoarseVertices, int CoarseTriangles) ItemGeometry { get; private set; }

    public static void Build(World world)
    {
        var meshes = new Mesh[Kinds.Length];
        for (var k = 0; k < Kinds.Length; k++)
        {
            meshes[k] = Combine($"kind{k}", Kinds[k], coarse: false);
            // Like the game's models: a coarser twin for small views.
            meshes[k].SetCoarser(Combine($"kind{k} coarse", Kinds[k], coarse: true), ModelKit.CoarseBelowViewHeight);
        }

        var g = (Vertices: 0, Triangles: 0, CoarseVertices: 0, CoarseTriangles: 0);
        for (var i = 0; i < Items; i++)
        {
            var mesh = meshes[i % meshes.Length];
            g.Vertices += mesh.VertexCount;
            g.Triangles += mesh.TriangleCount;
            g.CoarseVertices += mesh.Coarser!.VertexCount;
            g.CoarseTriangles += mesh.Coarser.TriangleCount;
        }

        ItemGeometry = g;
        var material = new Material();
        for (var i = 0; i < Items; i++)
        {
            var obj = world.CreateObject($"item{i}");
            obj.Transform.Position = Position(i);
            obj.Transform.LocalEulerAngles = Rotation(i);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = meshes[i % meshes.Length];
            r.Material = material;
        }

        var canvas = world.CreateObject("Heavy Canvas");
        canvas.AddComponent<Canvas>().SortingOrder = 10;
        canvas.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        for (var i = 0; i < Panels; i++)
        {
            var obj = world.CreateObject($"panel{i}", canvas.Transform);
            obj.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(230f, 90f), PanelPosition(i), Vector2.Zero);
            var image = obj.AddComponent<Image>();
            image.Color = new Color(1f, 1f, 1f, 0.7f);
            image.CornerRadius = 24f;
        }

        for (var i = 0; i < Labels; i++)
        {
            var obj = world.CreateObject($"label{i}", canvas.Transform);
            obj.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(460f, 90f), PanelPosition(i * 2), Vector2.Zero);
            var text = obj.AddComponent<Text>();
            text.Value = LabelText(i);
            text.FontSize = 44f;
            text.Color = new Color(0.1f, 0.15f, 0.3f);
        }
    }

    /// <summary>Bottom-left corner of panel i in reference units: a 4 x 10 grid.</summary>
    public static Vector2 PanelPosition(int i) => new(40f + ((i % 4) * 255f), 120f + ((i / 4) * 100f));

    private static Mesh Combine(string name, ItemPart[] kind, bool coarse)
    {
        var parts = new MeshPart[kind.Length];
        for (var p = 0; p < parts.Length; p++)
        {
            parts[p] = new MeshPart(Shape(kind[p], coarse), Matrix4x4.CreateTranslation(kind[p].Offset), kind[p].Color);
        }

        return MeshPrimitives.Combine(name, parts);
    }

    /// <summary>
    /// Round parts get segments by size: 12 around for the big ones, as the baseline, down to 6 for the
    /// knobs and stalks a few pixels wide, where more would only cost vertices. The coarse twin halves
    /// that (6 to 8 around) and rounds box edges in one step.
    /// </summary>
    private static Mesh Shape(ItemPart p, bool coarse)
    {
        var segments = coarse ? Math.Clamp((int)(p.Size.X * 40f), 6, 8) : Math.Clamp((int)(p.Size.X * 80f), 6, 12);
        return p.Shape switch
        {
            PartShape.RoundedBox => MeshPrimitives.RoundedBox(p.Size, MathF.Min(p.Size.X, MathF.Min(p.Size.Y, p.Size.Z)) * 0.2f, coarse ? 1 : 2),
            PartShape.Sphere => MeshPrimitives.Sphere(p.Size.X, segments, Math.Max(4, (segments * 2) / 3)),
            PartShape.Cylinder => MeshPrimitives.Cylinder(p.Size.X, p.Size.Y, segments),
            PartShape.Cone => MeshPrimitives.Cone(p.Size.X, p.Size.Y, segments),
            PartShape.Capsule => MeshPrimitives.Capsule(p.Size.X, p.Size.Y, segments, Math.Max(4, segments / 2)),
            _ => MeshPrimitives.Box(p.Size),
        };
    }
}
