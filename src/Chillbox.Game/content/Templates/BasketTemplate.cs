using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.Baskets;
using Tavorin.Baskets.Rewarded;
using Tavorin.Content.Models;

namespace Tavorin.Content.Templates;

/// <summary>
/// A basket of the row: a crate body whose floor and walls hold the settling items (on the basket-physics
/// layer), its own tap collider, the key model (shown on the key basket only) and the lock display slot.
/// </summary>
public sealed class BasketTemplate : ObjectTemplate
{
    public const string KeyName = "Key";
    public const string SelectionName = "Selection";
    public const string LockName = "Lock";

    /// <summary>Inside of the crate; its long side runs along the row (local z), where baskets stand 2 units apart.</summary>
    public static readonly Vector3 InnerSize = new(1.4f, 0.8f, 3.4f);

    /// <summary>The rest scale of a normal level's baskets; a basket keeps its template scale until first touched.</summary>
    public static readonly Vector3 RestScale = new(0.38f, 0.45f, 0.45f);

    private readonly Mesh body;
    private readonly Mesh key;
    private readonly Mesh selection = SelectionMesh();

    /// <summary>Seconds of the padlock's unlock clip; the item is picked two thirds of the way through.</summary>
    public const float PADLOCK_CLIP = 1.5f;

    private readonly LockModels locks;

    public BasketTemplate(LockModels? locks = null)
        : base("Basket")
    {
        body = BodyMesh();
        key = KeyMesh();
        this.locks = locks ?? new LockModels();
    }

    public override SceneObject Build(World world)
    {
        var root = world.CreateObject(Name);
        root.SetActive(false);
        root.Transform.LocalScale = RestScale;
        // NOTE: the basket's own collider is a trigger: pointer rays skip it, so over the row they reach the
        // row's collider, which stands behind the baskets.
        var tap = root.AddComponent<BoxCollider>();
        tap.Center = new Vector3(0f, InnerSize.Y * 0.5f, 0f);
        tap.Size = InnerSize + new Vector3(0.1f, 0.1f, 0.1f);
        tap.IsTrigger = true;

        var bodyObj = world.CreateObject("Body", root.Transform);
        var renderer = bodyObj.AddComponent<MeshRenderer>();
        renderer.Mesh = body;
        bodyObj.AddComponent<BasketMeshController>().meshRenderer = renderer;

        var w = InnerSize;

        // NOTE: thick walls that rise well above the rim: items dropped in a heap are pushed out of each other
        // along the shortest way, which must never lead through a wall.
        const float t = 0.5f;
        var wallHeight = w.Y * 3f;
        var walls = root.AddComponent<BasketSettleWalls>();
        Wall(world, root, walls, "Floor", new Vector3(0f, -t * 0.5f, 0f), new Vector3(w.X + (2f * t), t, w.Z + (2f * t)));
        Wall(world, root, walls, "Wall Left", new Vector3(-(w.X + t) * 0.5f, wallHeight * 0.5f, 0f), new Vector3(t, wallHeight, w.Z + (2f * t)));
        Wall(world, root, walls, "Wall Right", new Vector3((w.X + t) * 0.5f, wallHeight * 0.5f, 0f), new Vector3(t, wallHeight, w.Z + (2f * t)));
        Wall(world, root, walls, "Wall Front", new Vector3(0f, wallHeight * 0.5f, -(w.Z + t) * 0.5f), new Vector3(w.X, wallHeight, t));
        Wall(world, root, walls, "Wall Back", new Vector3(0f, wallHeight * 0.5f, (w.Z + t) * 0.5f), new Vector3(w.X, wallHeight, t));

        var keyObj = world.CreateObject(KeyName, root.Transform);
        keyObj.Transform.LocalPosition = new Vector3(-w.X * 0.5f - 0.1f, w.Y + 0.3f, 0f);
        keyObj.Transform.LocalScale = new Vector3(2.5f);
        keyObj.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        keyObj.AddComponent<MeshRenderer>().Mesh = key;
        keyObj.SetActive(false);

        var lockObj = world.CreateObject(LockName, root.Transform);
        // NOTE: on the side that faces the camera (-x), which looks along +x at the row.
        lockObj.Transform.LocalPosition = new Vector3(-w.X * 0.5f - 0.12f, w.Y * 0.6f, 0f);
        lockObj.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        lockObj.Transform.LocalScale = new Vector3(3f);
        var display = lockObj.AddComponent<RewardedBasketRenderController>();
        var (_, padlockAnim) = locks.Padlock(world, lockObj.Transform, "PadlockHolder", PADLOCK_CLIP);
        display.lockAnimator = padlockAnim;
        display.particleSpawn = lockObj.Transform;
        display.Initialize(false);

        var controller = root.AddComponent<BasketController>();
        controller.meshRenderer = renderer;
        controller.keyObject = keyObj;

        var markObj = world.CreateObject(SelectionName, root.Transform);
        markObj.AddComponent<MeshRenderer>().Mesh = selection;
        markObj.SetActive(false);
        var mark = root.AddComponent<BasketSelectionMark>();
        mark.controller = controller;
        mark.mark = markObj;

        // NOTE: built inactive so every reference is wired before the components wake; the level manager
        // uses the built object as it is.
        root.SetActive(true);
        return root;
    }

    private static void Wall(World world, SceneObject root, BasketSettleWalls walls, string name, Vector3 center, Vector3 size)
    {
        var obj = world.CreateObject(name, root.Transform);
        obj.Layer = ContentLayers.BasketPhysics;
        var box = obj.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        walls.Walls.Add(box);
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
            // NOTE: the side towards the camera (-x) is lower, so the heap of items shows over it.
            var sideHeight = s < 0 ? w.Y * 0.55f : w.Y;
            k.Box(new Vector3(0.06f, sideHeight, w.Z + 0.1f), new Vector3(s * (w.X + 0.04f) * 0.5f, sideHeight * 0.5f, 0f), blue)
                .Box(new Vector3(w.X + 0.1f, w.Y, 0.06f), new Vector3(0f, w.Y * 0.5f, s * (w.Z + 0.04f) * 0.5f), blue)
                .Box(new Vector3(0.3f, 0.1f, 0.07f), new Vector3(0f, w.Y * 0.75f, s * (w.Z + 0.06f) * 0.5f), ModelKit.Rgb(0x1A4F85));
        }

        for (var s = -1; s <= 1; s += 2)
        {
            k.Box(new Vector3(0.12f, 0.06f, w.Z + 0.14f), new Vector3(s * (w.X + 0.02f) * 0.5f, s < 0 ? w.Y * 0.55f : w.Y, 0f), rim)
                .Box(new Vector3(w.X + 0.14f, 0.06f, 0.12f), new Vector3(0f, w.Y, s * (w.Z + 0.02f) * 0.5f), rim);
        }
        return k.Build("Basket Body");
    }

    /// <summary>A bright frame just outside the rim and a glow under the floor.</summary>
    private static Mesh SelectionMesh()
    {
        var k = new ModelKit();
        var glow = ModelKit.Rgb(0xFFD54F);
        var w = InnerSize;
        const float bar = 0.12f;
        for (var s = -1; s <= 1; s += 2)
        {
            var sideHeight = s < 0 ? w.Y * 0.55f : w.Y;
            k.Box(new Vector3(bar, 0.08f, w.Z + 0.4f), new Vector3(s * ((w.X * 0.5f) + 0.14f), sideHeight + 0.04f, 0f), glow)
                .Box(new Vector3(w.X + 0.4f, 0.08f, bar), new Vector3(0f, w.Y + 0.04f, s * ((w.Z * 0.5f) + 0.14f)), glow);
        }

        k.Box(new Vector3(w.X + 0.4f, 0.04f, w.Z + 0.4f), new Vector3(0f, -0.1f, 0f), glow);
        return k.Build("Basket Selection");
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
}
