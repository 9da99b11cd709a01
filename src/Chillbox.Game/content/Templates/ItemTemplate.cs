using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.Content.Loading;
using Tavorin.Content.Models;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Objects;
using Tavorin.LevelPlay.Placement.Sides;

namespace Tavorin.Content.Templates;

/// <summary>
/// The placeable item: container with the footprint, the model, the two touch colliders of the input modes
/// and five face objects, all fitted to the drawn model. The faces are thin slabs on the model's bounds,
/// so a touch on a side of a copy hits the face before the body.
/// </summary>
public sealed class ItemTemplate : ObjectTemplate
{
    public const float FaceThickness = 0.02f;

    private readonly ItemDefinition item;
    private readonly Mesh mesh;
    private readonly Material material;

    public ItemTemplate(ItemDefinition item, Mesh mesh, Material material)
        : base($"Item {item.Id}")
    {
        this.item = item;
        this.mesh = mesh;
        this.material = material;
    }

    public ItemDefinition Item => item;

    /// <summary>Size of the item's cell block in model units (x columns, y layers, z rows).</summary>
    public static Vector3 BlockSize(Vector3Int size) =>
        new(size.Y * ItemController.xGridSize, size.Z * ItemController.yGridSize, size.X * ItemController.zGridSize);

    public override SceneObject Build(World world)
    {
        var root = world.CreateObject(Name);
        root.SetActive(false);
        var container = root.AddComponent<ObjectGridDataContainer>();
        container.ObjectData = new ObjectData(item.Size.X, item.Size.Y, item.Size.Z);
        container.Template = this;
        root.AddComponent<ItemController>();

        var model = world.CreateObject("Model", root.Transform);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;

        // NOTE: the colliders wrap the drawn model, not its cell block: most models are lower and narrower than
        // their cells, and a taller collider would catch touches aimed at the floor seen past the model.
        var shape = DrawnShape(item.Size, mesh);
        var center = shape.Center;
        var size = shape.Size;
        var colliders = root.AddComponent<ColliderController>();
        colliders.newInputCollider = Collider(world, root, "NewInputCollider", center, size);
        // NOTE: the older input mode touches faces for the neighbouring cells; a smaller body leaves the faces exposed.
        colliders.oldInputCollider = Collider(world, root, "OldInputCollider", center, size * 0.8f);

        var t = FaceThickness;
        var half = size * 0.5f;
        Face<TopSideController>(world, root, "TopSide", center + new Vector3(0f, half.Y - (t * 0.5f), 0f), new Vector3(size.X, t, size.Z));
        Face<FrontSideController>(world, root, "FrontSide", center - new Vector3(half.X - (t * 0.5f), 0f, 0f), new Vector3(t, size.Y, size.Z));
        Face<BackSideController>(world, root, "BackSide", center + new Vector3(half.X - (t * 0.5f), 0f, 0f), new Vector3(t, size.Y, size.Z));
        Face<LeftSideController>(world, root, "LeftSide", center + new Vector3(0f, 0f, half.Z - (t * 0.5f)), new Vector3(size.X, size.Y, t));
        Face<RightSideController>(world, root, "RightSide", center - new Vector3(0f, 0f, half.Z - (t * 0.5f)), new Vector3(size.X, size.Y, t));
        return root;
    }

    /// <summary>The model's bounds inside its cell block (bottom at 0), at least a face thick in every direction.</summary>
    public static Bounds DrawnShape(Vector3Int cells, Mesh mesh)
    {
        var block = BlockSize(cells);
        var half = new Vector3(block.X * 0.5f, 0f, block.Z * 0.5f);
        var b = mesh.Bounds;
        var min = Vector3.Clamp(b.Min, -half, half + new Vector3(0f, block.Y, 0f));
        var max = Vector3.Clamp(b.Max, -half, half + new Vector3(0f, block.Y, 0f));
        min.Y = 0f;
        max = Vector3.Max(max, min + new Vector3(2f * FaceThickness));
        return new Bounds(min, max);
    }

    private static SceneObject Collider(World world, SceneObject root, string name, Vector3 center, Vector3 size)
    {
        var obj = world.CreateObject(name, root.Transform);
        var box = obj.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        return obj;
    }

    private static void Face<T>(World world, SceneObject root, string name, Vector3 center, Vector3 size)
        where T : SideController, new()
    {
        var obj = world.CreateObject(name, root.Transform);
        var box = obj.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        obj.AddComponent<T>();
    }
}
