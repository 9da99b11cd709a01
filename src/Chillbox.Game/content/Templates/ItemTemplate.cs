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
/// and five face objects. The faces are thin slabs just outside the block, so a touch on a side of a copy
/// hits the face before the body.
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

        var block = BlockSize(item.Size);
        var center = new Vector3(0f, block.Y * 0.5f, 0f);
        var colliders = root.AddComponent<ColliderController>();
        colliders.newInputCollider = Collider(world, root, "NewInputCollider", center, block);
        // NOTE: the older input mode touches faces for the neighbouring cells; a smaller body leaves the faces exposed.
        colliders.oldInputCollider = Collider(world, root, "OldInputCollider", center, block * 0.8f);

        var t = FaceThickness;
        Face<TopSideController>(world, root, "TopSide", new Vector3(0f, block.Y + (t * 0.5f), 0f), new Vector3(block.X, t, block.Z));
        Face<FrontSideController>(world, root, "FrontSide", new Vector3(-(block.X + t) * 0.5f, center.Y, 0f), new Vector3(t, block.Y, block.Z));
        Face<BackSideController>(world, root, "BackSide", new Vector3((block.X + t) * 0.5f, center.Y, 0f), new Vector3(t, block.Y, block.Z));
        Face<LeftSideController>(world, root, "LeftSide", new Vector3(0f, center.Y, (block.Z + t) * 0.5f), new Vector3(block.X, block.Y, t));
        Face<RightSideController>(world, root, "RightSide", new Vector3(0f, center.Y, -(block.Z + t) * 0.5f), new Vector3(block.X, block.Y, t));
        return root;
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
