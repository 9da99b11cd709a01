using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.Baskets;
using Tavorin.Content.Models;

namespace Tavorin.Content.Templates;

/// <summary>
/// A basket of the row: a crate body whose floor and walls hold the settling items (on the basket-physics
/// layer), its own tap collider, the key model (shown on the key basket only) and the lock display slot.
/// </summary>
public sealed class BasketTemplate : ObjectTemplate
{
    public const string KeyName = "Key";
    public const string LockName = "Lock";

    public static readonly Vector3 InnerSize = new(1.5f, 0.7f, 1.1f);

    private readonly Mesh body;
    private readonly Mesh key;
    private readonly Mesh padlock;

    public BasketTemplate()
        : base("Basket")
    {
        body = BodyMesh();
        key = KeyMesh();
        padlock = PadlockMesh();
    }

    public override SceneObject Build(World world)
    {
        var root = world.CreateObject(Name);
        root.SetActive(false);
        var tap = root.AddComponent<BoxCollider>();
        tap.Center = new Vector3(0f, InnerSize.Y * 0.5f, 0f);
        tap.Size = InnerSize + new Vector3(0.1f, 0.1f, 0.1f);

        var bodyObj = world.CreateObject("Body", root.Transform);
        var renderer = bodyObj.AddComponent<MeshRenderer>();
        renderer.Mesh = body;

        var w = InnerSize;
        Wall(world, root, "Floor", new Vector3(0f, -0.05f, 0f), new Vector3(w.X, 0.1f, w.Z));
        Wall(world, root, "Wall Left", new Vector3(-w.X * 0.5f, w.Y * 0.5f, 0f), new Vector3(0.06f, w.Y, w.Z));
        Wall(world, root, "Wall Right", new Vector3(w.X * 0.5f, w.Y * 0.5f, 0f), new Vector3(0.06f, w.Y, w.Z));
        Wall(world, root, "Wall Front", new Vector3(0f, w.Y * 0.5f, -w.Z * 0.5f), new Vector3(w.X, w.Y, 0.06f));
        Wall(world, root, "Wall Back", new Vector3(0f, w.Y * 0.5f, w.Z * 0.5f), new Vector3(w.X, w.Y, 0.06f));

        var keyObj = world.CreateObject(KeyName, root.Transform);
        keyObj.Transform.LocalPosition = new Vector3(w.X * 0.5f + 0.05f, w.Y + 0.25f, -w.Z * 0.5f);
        keyObj.AddComponent<MeshRenderer>().Mesh = key;
        keyObj.SetActive(false);

        var lockObj = world.CreateObject(LockName, root.Transform);
        lockObj.Transform.LocalPosition = new Vector3(0f, w.Y * 0.6f, -w.Z * 0.5f - 0.08f);
        lockObj.AddComponent<MeshRenderer>().Mesh = padlock;
        lockObj.SetActive(false);

        var controller = root.AddComponent<BasketController>();
        controller.meshRenderer = renderer;
        controller.keyObject = keyObj;

        // NOTE: built inactive so every reference is wired before the components wake; the level manager
        // uses the built object as it is.
        root.SetActive(true);
        return root;
    }

    private static void Wall(World world, SceneObject root, string name, Vector3 center, Vector3 size)
    {
        var obj = world.CreateObject(name, root.Transform);
        obj.Layer = ContentLayers.BasketPhysics;
        var box = obj.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }

    private static Mesh BodyMesh()
    {
        var k = new ModelKit();
        var blue = ModelKit.Rgb(0x3D8BD9);
        var rim = ModelKit.Rgb(0x2B6CB0);
        var w = InnerSize;
        k.RoundBox(new Vector3(w.X + 0.1f, 0.08f, w.Z + 0.1f), new Vector3(0f, -0.04f, 0f), blue, 0.2f);
        for (var s = -1; s <= 1; s += 2)
        {
            k.Box(new Vector3(0.06f, w.Y, w.Z + 0.1f), new Vector3(s * (w.X + 0.04f) * 0.5f, w.Y * 0.5f, 0f), blue)
                .Box(new Vector3(w.X + 0.1f, w.Y, 0.06f), new Vector3(0f, w.Y * 0.5f, s * (w.Z + 0.04f) * 0.5f), blue)
                .Box(new Vector3(0.3f, 0.1f, 0.07f), new Vector3(0f, w.Y * 0.75f, s * (w.Z + 0.06f) * 0.5f), ModelKit.Rgb(0x1A4F85));
        }

        k.Box(new Vector3(w.X + 0.14f, 0.06f, w.Z + 0.14f), new Vector3(0f, w.Y, 0f), rim);
        return k.Build("Basket Body");
    }

    private static Mesh KeyMesh()
    {
        var k = new ModelKit();
        var gold = ModelKit.Rgb(0xF4C430);
        k.Torus(0.1f, 0.035f, new Vector3(0f, 0.15f, 0f), gold, default, new Vector3(90f, 0f, 0f))
            .Box(new Vector3(0.05f, 0.3f, 0.05f), new Vector3(0f, -0.08f, 0f), gold)
            .Box(new Vector3(0.1f, 0.04f, 0.05f), new Vector3(0.05f, -0.18f, 0f), gold)
            .Box(new Vector3(0.08f, 0.04f, 0.05f), new Vector3(0.04f, -0.1f, 0f), gold);
        return k.Build("Key");
    }

    /// <summary>The padlock shown by the rewarded lock displays (baskets and boxes).</summary>
    public static Mesh PadlockMesh()
    {
        var k = new ModelKit();
        k.RoundBox(new Vector3(0.3f, 0.24f, 0.1f), Vector3.Zero, ModelKit.Rgb(0xF2B233), 0.2f)
            .Torus(0.09f, 0.025f, new Vector3(0f, 0.13f, 0f), ModelKit.Rgb(0x9E9E9E), new Vector3(1f, 1f, 1.3f), new Vector3(90f, 0f, 0f))
            .Cylinder(0.03f, 0.02f, new Vector3(0f, 0f, -0.055f), ModelKit.Rgb(0x5D4037), new Vector3(90f, 0f, 0f));
        return k.Build("Padlock");
    }
}
