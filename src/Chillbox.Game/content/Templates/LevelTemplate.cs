using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.Content.Models;
using Tavorin.Fridge;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.UI.Shop;

namespace Tavorin.Content.Templates;

/// <summary>
/// The level scene object: the fridge (body, a hinge carrying both doors with the door controller and its
/// tap collider, magnets with their ids, the closing sparkle), a floor, and the background holder.
/// </summary>
public sealed class LevelTemplate : ObjectTemplate
{
    public const string FridgeName = "Fridge";
    public const string DoorHingeName = "Door Hinge";
    public const string Door1Name = "Door1";
    public const string Door2Name = "Door2";
    public const string MagnetsName = "Magnets";
    public const string CloseParticleName = "Close Particle";
    public const string BackgroundName = "Background";
    public const string GroundName = "Ground";

    /// <summary>Ids of the built-in magnet models, used when no magnet skins are given; the first three are the default set.</summary>
    public static readonly string[] MagnetIds = ["Magnet_Heart", "Magnet_Star", "Magnet_Flower", "Magnet_Cat", "Magnet_Pizza", "Magnet_Rainbow"];

    private readonly Mesh body = FridgeLayout.ToWorld(BodyMesh());
    private readonly Mesh door1 = FridgeLayout.ToWorld(DoorMesh(FridgeLayout.Height * 0.68f));
    private readonly Mesh door2 = FridgeLayout.ToWorld(DoorMesh(FridgeLayout.Height * 0.3f));
    private readonly Mesh[] builtInMagnets = Array.ConvertAll(MagnetMeshes(), FridgeLayout.ToWorld);

    // NOTE: made once: a mesh made per build would be a new GPU upload, kept for good, at every level change.
    private readonly Mesh groundMesh = MeshPrimitives.Box(FridgeLayout.SizeToWorld(new Vector3(16f, 0.2f, 32f)));
    private readonly Dictionary<string, Mesh> magnetModels = new(StringComparer.Ordinal);
    private List<ShopItemDataSO> magnetSkins = [];

    public LevelTemplate()
        : base("Level")
    {
    }

    /// <summary>The magnet skins: the fridge carries one model of each, named by its id (facing the viewer; turned here).</summary>
    public List<ShopItemDataSO> Magnets
    {
        get => magnetSkins;
        set
        {
            magnetSkins = value ?? [];
            magnetModels.Clear();
        }
    }

    /// <summary>Ids of the magnets shown while skins are off.</summary>
    public List<string> DefaultMagnetIds { get; set; } = [.. MagnetIds[..3]];

    /// <summary>Where magnets sit on the big door (its local frame), filled in order: three rows of three.</summary>
    public static List<Vector3> MagnetSpots()
    {
        var spots = new List<Vector3>(9);
        for (var i = 0; i < 9; i++)
        {
            spots.Add(FridgeLayout.ToWorld(new Vector3(-1.1f + ((i % 3) * 1.1f), 1.2f - ((i / 3) * 0.9f), -0.07f)));
        }

        return spots;
    }

    /// <summary>Sets up the magnet and material components once they exist; called on every build's fridge.</summary>
    public Action<SceneObject>? DressFridge { get; set; }

    public override SceneObject Build(World world)
    {
        var root = world.CreateObject(Name);
        root.SetActive(false);

        var background = world.CreateObject(BackgroundName, root.Transform);
        background.Transform.LocalPosition = FridgeLayout.ToWorld(new Vector3(0f, 0f, 6f));
        var art = root.AddComponent<LevelArtController>();
        art.normalBackground = background;

        // NOTE: cartoon rooms are flat cards, so they stand a little further back than modelled rooms.
        art.cartoonBackgroundPos = FridgeLayout.ToWorld(new Vector3(0f, 0f, 2f));

        var ground = world.CreateObject(GroundName, root.Transform);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        // NOTE: the ground reaches far towards the camera: the win pulls the camera back, and its lower edge
        // must never come into view with the sky beneath it.
        groundRenderer.Mesh = groundMesh;
        groundRenderer.Material = new Material(ModelKit.Rgb(0xE8DCCB));
        ground.Transform.LocalPosition = FridgeLayout.ToWorld(new Vector3(0f, -0.1f, -9f));

        var fridge = BuildFridgeModel(world, root.Transform);
        var hinge = fridge.Transform.Find(DoorHingeName)!.SceneObject;
        var doorW = FridgeLayout.Width;
        var tap = hinge.AddComponent<BoxCollider>();
        tap.Center = FridgeLayout.ToWorld(new Vector3(-doorW * 0.5f, FridgeLayout.Base + (FridgeLayout.Height * 0.5f), -0.05f));
        tap.Size = FridgeLayout.SizeToWorld(new Vector3(doorW, FridgeLayout.Height, 0.12f));

        var particle = world.CreateObject(CloseParticleName, fridge.Transform);
        particle.Transform.LocalPosition = FridgeLayout.ToWorld(new Vector3(0f, FridgeLayout.Base + FridgeLayout.Height, -0.3f));
        var emitter = particle.AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = true;
        emitter.StartColor = ModelKit.Rgb(0xFFF59D);
        emitter.BurstCount = 30;
        emitter.StartSize = 0.1f;
        particle.SetActive(false);

        var door = hinge.AddComponent<FridgeConroller>();
        door.doorOpenDuration = FridgeLayout.DoorOpenDuration;
        door.closeParticle = particle;
        DressFridge?.Invoke(fridge);

        // NOTE: built inactive so every reference is wired before the components wake; the level manager
        // uses the built object as it is.
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The fridge as it looks: body, a hinge with both doors, the magnets and the look components, without the
    /// door's controller and tap target (the shop's stage shows it too).
    /// </summary>
    public SceneObject BuildFridgeModel(World world, Transform parent)
    {
        var fridge = world.CreateObject(FridgeName, parent);
        var bodyRenderer = fridge.AddComponent<MeshRenderer>();
        bodyRenderer.Mesh = body;

        // NOTE: the fridge body keeps an identity rotation (its door shake sets world angles), so its parts are
        // placed in the front frame and turned into the world. The hinge sits on the player's right front edge;
        // the door controller turns it to -120 degrees about y, which swings the doors out towards the camera.
        var hinge = world.CreateObject(DoorHingeName, fridge.Transform);
        hinge.Transform.LocalPosition = FridgeLayout.ToWorld(new Vector3(FridgeLayout.Width * 0.5f, 0f, -0.06f));
        var doorW = FridgeLayout.Width;
        var d1 = world.CreateObject(Door1Name, hinge.Transform);
        d1.Transform.LocalPosition = FridgeLayout.ToWorld(new Vector3(-doorW * 0.5f, FridgeLayout.Base + (FridgeLayout.Height * 0.34f), -0.05f));
        d1.AddComponent<MeshRenderer>().Mesh = door1;
        var d2 = world.CreateObject(Door2Name, hinge.Transform);
        d2.Transform.LocalPosition = FridgeLayout.ToWorld(new Vector3(-doorW * 0.5f, FridgeLayout.Base + (FridgeLayout.Height * 0.845f), -0.05f));
        d2.AddComponent<MeshRenderer>().Mesh = door2;

        var magnetRoot = world.CreateObject(MagnetsName, d1.Transform);
        var materials = fridge.AddComponent<FridgeMaterialController>();
        materials.baseMeshRenderer = bodyRenderer;
        materials.door1MeshRenderer = d1.GetComponent<MeshRenderer>();
        materials.door2MeshRenderer = d2.GetComponent<MeshRenderer>();
        var magnetLooks = fridge.AddComponent<FridgeMagnetController>();
        magnetLooks.spots = MagnetSpots();
        var count = magnetSkins.Count > 0 ? magnetSkins.Count : MagnetIds.Length;
        for (var i = 0; i < count; i++)
        {
            var id = magnetSkins.Count > 0 ? magnetSkins[i].ItemID : MagnetIds[i];
            var m = world.CreateObject(id, magnetRoot.Transform);
            m.Transform.LocalPosition = magnetLooks.spots[i % magnetLooks.spots.Count];
            m.Transform.LocalScale = new Vector3(MagnetScale);
            m.AddComponent<MeshRenderer>().Mesh = magnetSkins.Count > 0 ? MagnetModel(magnetSkins[i]) : builtInMagnets[i];
            var data = m.AddComponent<MagnetDataContainer>();
            data.ID = id;
            magnetLooks.allMagnets.Add(data);
            var isDefault = DefaultMagnetIds.Contains(id);
            if (isDefault)
            {
                magnetLooks.defaultMagnets.Add(data);
            }

            m.SetActive(isDefault);
        }
        return fridge;
    }

    /// <summary>Magnets are drawn larger than their models, so their shapes read at the distance of play.</summary>
    public const float MagnetScale = 1.6f;

    private Mesh? MagnetModel(ShopItemDataSO skin)
    {
        if (skin.Mesh == null)
        {
            return null;
        }

        if (!magnetModels.TryGetValue(skin.ItemID, out var mesh))
        {
            mesh = FridgeLayout.ToWorld(skin.Mesh);
            magnetModels[skin.ItemID] = mesh;
        }

        return mesh;
    }

    /// <summary>The fridge body in the front frame (x right, y up, z into the fridge).</summary>
    internal static Mesh BodyMesh()
    {
        var k = new ModelKit();
        var outer = ModelKit.Rgb(0xF2F5F8);
        var inner = ModelKit.Rgb(0xCFE3F2);
        var w = FridgeLayout.Width;
        var h = FridgeLayout.Height;
        var d = FridgeLayout.Depth;
        var b = FridgeLayout.Base;
        const float t = 0.1f;
        k.Box(new Vector3(t, h, d), new Vector3(-(w - t) * 0.5f, b + (h * 0.5f), d * 0.5f), outer)
            .Box(new Vector3(t, h, d), new Vector3((w - t) * 0.5f, b + (h * 0.5f), d * 0.5f), outer)
            .Box(new Vector3(w, t, d), new Vector3(0f, b + h - (t * 0.5f), d * 0.5f), outer)
            .Box(new Vector3(w, t, d), new Vector3(0f, b + (t * 0.5f), d * 0.5f), outer)
            .Box(new Vector3(w, h, t), new Vector3(0f, b + (h * 0.5f), d - (t * 0.5f)), inner);
        foreach (var shelf in FridgeLayout.ShelfHeights)
        {
            k.Box(new Vector3(w - (2f * t), 0.05f, d - t), new Vector3(0f, shelf - 0.03f, (d - t) * 0.5f), ModelKit.Rgb(0xB3D4EC));
        }

        for (var s = -1; s <= 1; s += 2)
        {
            k.Cylinder(0.1f, b, new Vector3(s * (w * 0.5f - 0.3f), b * 0.5f, 0.3f), ModelKit.Rgb(0x90A4AE))
                .Cylinder(0.1f, b, new Vector3(s * (w * 0.5f - 0.3f), b * 0.5f, d - 0.3f), ModelKit.Rgb(0x90A4AE));
        }

        k.Box(new Vector3(w - (2f * t), 0.12f, 0.1f), new Vector3(0f, b + h - 0.2f, 0.1f), ModelKit.Rgb(0xFFF9C4));
        return k.Build("Fridge Body");
    }

    /// <summary>A door of that height in the front frame, its middle at the origin.</summary>
    internal static Mesh DoorMesh(float height)
    {
        var k = new ModelKit();
        var w = FridgeLayout.Width;
        k.RoundBox(new Vector3(w - 0.04f, height - 0.04f, 0.1f), Vector3.Zero, ModelKit.Rgb(0xF7F9FB), 0.3f)
            .RoundBox(new Vector3(0.08f, MathF.Min(1.2f, height * 0.5f), 0.08f), new Vector3(-(w * 0.5f) + 0.25f, 0f, -0.09f), ModelKit.Rgb(0xB0BEC5), 0.4f);
        return k.Build("Fridge Door");
    }

    private static Mesh[] MagnetMeshes()
    {
        var result = new Mesh[MagnetIds.Length];
        var k = new ModelKit();
        var depth = new Vector3(0f, 0f, 0f);
        k.Sphere(0.12f, new Vector3(-0.08f, 0.05f, 0f), ModelKit.Rgb(0xE53935)).Sphere(0.12f, new Vector3(0.08f, 0.05f, 0f), ModelKit.Rgb(0xE53935))
            .Cone(0.16f, 0.2f, new Vector3(0f, -0.1f, 0f), ModelKit.Rgb(0xE53935), new Vector3(180f, 0f, 0f));
        result[0] = Flat(k, "Magnet Heart");
        for (var i = 0; i < 5; i++)
        {
            // NOTE: each ray is turned about z and pushed out along its own direction.
            var a = i * 72f * MathF.PI / 180f;
            k.Cone(0.06f, 0.16f, depth + new Vector3(-MathF.Sin(a) * 0.09f, MathF.Cos(a) * 0.09f, 0f), ModelKit.Rgb(0xFFC107), new Vector3(0f, 0f, i * 72f));
        }

        k.Cylinder(0.08f, 0.05f, Vector3.Zero, ModelKit.Rgb(0xFFC107), new Vector3(90f, 0f, 0f));

        result[1] = Flat(k, "Magnet Star");
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            k.Sphere(0.08f, new Vector3(MathF.Cos(a) * 0.11f, MathF.Sin(a) * 0.11f, 0f), ModelKit.Rgb(0xF48FB1));
        }

        k.Sphere(0.08f, Vector3.Zero, ModelKit.Rgb(0xFFEB3B));
        result[2] = Flat(k, "Magnet Flower");
        k.Sphere(0.16f, Vector3.Zero, ModelKit.Rgb(0xFF9800)).Cone(0.06f, 0.12f, new Vector3(-0.1f, 0.16f, 0f), ModelKit.Rgb(0xFF9800))
            .Cone(0.06f, 0.12f, new Vector3(0.1f, 0.16f, 0f), ModelKit.Rgb(0xFF9800));
        result[3] = Flat(k, "Magnet Cat");
        k.Cone(0.18f, 0.3f, Vector3.Zero, ModelKit.Rgb(0xFFCA28), new Vector3(180f, 0f, 0f)).Sphere(0.03f, new Vector3(0f, 0.05f, -0.05f), ModelKit.Rgb(0xC62828));
        result[4] = Flat(k, "Magnet Pizza");
        ReadOnlySpan<int> bands = [0xE53935, 0xFF9800, 0xFFEB3B, 0x43A047, 0x1E88E5];
        for (var i = 0; i < bands.Length; i++)
        {
            k.Torus(0.22f - (i * 0.03f), 0.015f, Vector3.Zero, ModelKit.Rgb(bands[i]), new Vector3(1f, 1f, 0.5f), new Vector3(90f, 0f, 0f));
        }

        result[5] = Flat(k, "Magnet Rainbow");
        return result;
    }

    private static Mesh Flat(ModelKit k, string name)
    {
        var m = k.Build(name);
        k.Clear();
        return m;
    }
}
