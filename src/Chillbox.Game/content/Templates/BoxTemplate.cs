using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.Content.Models;
using Tavorin.Fridge.Boxes;
using Tavorin.Fridge.RewardedBox;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Grid;
using Tavorin.LevelPlay.Objects;
using Tavorin.Utility.HelperClasses;

namespace Tavorin.Content.Templates;

/// <summary>
/// A box (drawer) of the fridge with a grid of rows x columns x layers: the grid on the root, the body with
/// its closed, half-open and open meshes, the floor collider that takes grid touches, the taller extra
/// touch colliders, the tap target with the box controller, the sticker and the lock display slot.
/// </summary>
public sealed class BoxTemplate : ObjectTemplate
{
    public const string BodyName = "Body";
    public const string TapName = "Tap";
    public const string StickerName = "Sticker";
    public const string LockName = "Lock";
    public const string InputCollidersName = "InputColliders";
    public const string GridLinesName = "Grid Lines";

    public const float Wall = 0.05f;
    public const float Margin = 0.04f;

    /// <summary>Front wall height of the closed, half-open and open shapes, as a share of <see cref="WallHeight"/>.</summary>
    private static readonly float[] FrontShare = [0.5f, 0.3f, 0.15f];

    private readonly Vector3Int size;
    private readonly Mesh[] meshes;
    private readonly Mesh stickerMesh;
    private readonly Mesh gridLines;

    /// <summary>Seconds of the padlock's unlock clip and of the chains' fall.</summary>
    public const float PADLOCK_CLIP = 0.8f;
    public const float CHAIN_CLIP = 0.6f;

    private readonly LockModels locks;

    public BoxTemplate(Vector3Int size, LockModels? locks = null)
        : base($"Box {size.X}x{size.Y}x{size.Z}")
    {
        this.size = size;
        this.locks = locks ?? new LockModels();
        // NOTE: even the closed shape keeps its front wall low: at the open pose a taller one hides the front row.
        meshes = [BodyMesh(FrontShare[0]), BodyMesh(FrontShare[1]), BodyMesh(FrontShare[2])];
        stickerMesh = MeshPrimitives.RoundedBox(new Vector3(0.3f, 0.2f, 0.01f), 0.04f, 2);
        gridLines = GridLinesMesh();

        // NOTE: the shipped content's chains are made ahead with it (on another core); this makes any other's.
        this.locks.ChainMesh(ChainLength);
    }

    /// <summary>Rows, columns and layers of the grid.</summary>
    public Vector3Int Size => size;

    /// <summary>The sticker's mesh, shared by every box of this size.</summary>
    public Mesh StickerMesh => stickerMesh;

    /// <summary>Where the sticker sits on the front wall for each box shape, indexed by the shape.</summary>
    public List<TransformData> StickerPoses()
    {
        var front = FrontFace;
        return
        [
            new TransformData(new Vector3(0f, WallHeight * FrontShare[0] * 0.5f, front), Quaternion.Identity, new Vector3(0.9f)),
            new TransformData(new Vector3(0f, WallHeight * FrontShare[2] * 0.5f, front), Quaternion.Identity, new Vector3(0.35f)),
            new TransformData(new Vector3(0f, WallHeight * FrontShare[1] * 0.5f, front), Quaternion.Identity, new Vector3(0.6f)),
        ];
    }

    /// <summary>Just in front of the box's front wall (local z).</summary>
    private float FrontFace => -(((size.X * ItemController.zGridSize) + (2f * (Wall + Margin))) * 0.5f) - 0.012f;

    /// <summary>The body meshes: [0] closed, [1] half-open, [2] open.</summary>
    public IReadOnlyList<Mesh> Meshes => meshes;

    /// <summary>Inner floor of the box in local units (x columns, z rows).</summary>
    public Vector2 Floor => new(size.Y * ItemController.xGridSize, size.X * ItemController.zGridSize);

    /// <summary>Height of the closed walls: the first layer.</summary>
    public static float WallHeight => ItemController.yGridSize * 1.1f;

    public override SceneObject Build(World world)
    {
        var root = world.CreateObject(Name);
        root.SetActive(false);
        var grid = root.AddComponent<BaseBoxGrid>();
        grid._sizeY = size.X;
        grid._sizeX = size.Y;
        grid._sizeZ = size.Z;
        grid.gridSize = ItemController.xGridSize;
        grid.sideOffset = 0f;
        grid.shake = 5f;

        var floor = Floor;
        var inner = new Vector3(floor.X, 0f, floor.Y);
        var outer = inner + new Vector3(2f * (Wall + Margin), 0f, 2f * (Wall + Margin));

        var body = world.CreateObject(BodyName, root.Transform);
        var bodyRenderer = body.AddComponent<MeshRenderer>();
        bodyRenderer.Mesh = meshes[0];
        var meshController = root.AddComponent<BoxMeshController>();
        meshController.boxMeshRenderer = bodyRenderer;
        meshController.meshList = [meshes[0], meshes[1], meshes[2]];
        meshController.normalMat = new Material(Color.White) { Name = "Box" };
        meshController.openMat = new Material(new Color(0.92f, 0.97f, 1f)) { Name = "Box Open" };

        var lines = world.CreateObject(GridLinesName, root.Transform);
        lines.AddComponent<MeshRenderer>().Mesh = gridLines;

        // NOTE: a thin floor collider: the grid takes touches that hit it (the grid is found in its parents).
        var floorObj = world.CreateObject("Floor", root.Transform);
        var floorCollider = floorObj.AddComponent<BoxCollider>();
        floorCollider.Center = new Vector3(0f, -0.01f, 0f);
        floorCollider.Size = new Vector3(inner.X, 0.02f, inner.Z);

        var extra = world.CreateObject(InputCollidersName, root.Transform);
        var extraCollider = extra.AddComponent<BoxCollider>();
        extraCollider.Center = new Vector3(0f, -0.05f, 0f);
        extraCollider.Size = new Vector3(outer.X + 0.2f, 0.1f, outer.Z + 0.2f);
        grid.inputColliders = extra;

        var tap = world.CreateObject(TapName, root.Transform);
        var tapCollider = tap.AddComponent<BoxCollider>();
        tapCollider.Center = new Vector3(0f, WallHeight * 0.5f, 0f);
        tapCollider.Size = new Vector3(outer.X + 0.02f, WallHeight + 0.1f, outer.Z + 0.02f);
        var controller = tap.AddComponent<BoxConroller>();
        controller.position = FridgeLayout.OpenBoxPosition;
        controller.angle = FridgeLayout.OpenBoxAngle;
        controller.travelDuration = FridgeLayout.BoxTravelDuration;
        controller.parentTransform = root.Transform;

        // NOTE: the closed angle is left unset: the controller takes it from the box's pose in its slot.

        var sticker = world.CreateObject(StickerName, root.Transform);
        var stickerRenderer = sticker.AddComponent<MeshRenderer>();
        stickerRenderer.Mesh = stickerMesh;
        stickerRenderer.Material = new Material(ModelKit.Rgb(0xFFD54F)) { Name = "Sticker" };
        var stickers = root.AddComponent<BoxStickerController>();
        stickers.sticker = stickerRenderer;
        var front = FrontFace;
        stickers.stickerTransformData = StickerPoses();
        sticker.Transform.LocalPosition = stickers.stickerTransformData[0].Position;

        BuildLock(world, root, outer, front);

        // NOTE: built inactive so every reference is wired before the components wake; the level manager
        // uses the built object as it is.
        root.SetActive(true);
        return root;
    }

    /// <summary>Two chains crossed over the front and a padlock where they cross; hidden until the box is rewarded.</summary>
    private void BuildLock(World world, SceneObject root, Vector3 outer, float front)
    {
        var lockObj = world.CreateObject(LockName, root.Transform);
        lockObj.Transform.LocalPosition = new Vector3(0f, WallHeight * 0.5f, front - 0.03f);
        var display = lockObj.AddComponent<RewardedBoxRenderController>();
        var (width, height) = ChainSpan(outer);
        var length = ChainLength;
        var slope = MathF.Atan2(height, width) * (180f / MathF.PI);
        var (chainA, animA) = locks.Chain(world, lockObj.Transform, "Chain", length, CHAIN_CLIP, fallsLeft: true);
        chainA.Transform.LocalRotation = MathUtil.Euler(0f, 0f, slope);
        var (chainB, animB) = locks.Chain(world, lockObj.Transform, "OtherChain", length, CHAIN_CLIP, fallsLeft: false);
        chainB.Transform.LocalRotation = MathUtil.Euler(0f, 0f, -slope);
        chainB.Transform.LocalPosition = new Vector3(0f, 0f, -0.012f);
        var (padlock, padlockAnim) = locks.Padlock(world, lockObj.Transform, "PadlockHolder", PADLOCK_CLIP);
        padlock.Transform.LocalPosition = new Vector3(0f, 0.02f, -0.08f);
        padlock.Transform.LocalScale = new Vector3(1.5f);
        display.lockAnimator = padlockAnim;
        display.chainAnimator = animA;
        display.otherChainAnimator = animB;
        display.Initialize(false);
    }

    /// <summary>Width and height of the box's front that a chain crosses corner to corner.</summary>
    private static (float Width, float Height) ChainSpan(Vector3 outer) => (outer.X + 0.06f, WallHeight);

    /// <summary>Length of each chain over the front.</summary>
    private float ChainLength => ChainLengthOf(size);

    /// <summary>Length of each chain over the front of a box of that size (rows, columns, layers).</summary>
    public static float ChainLengthOf(Vector3Int size)
    {
        var (w, h) = ChainSpan(new Vector3((size.Y * ItemController.xGridSize) + (2f * (Wall + Margin)), 0f, 0f));
        return MathF.Sqrt((w * w) + (h * h));
    }

    /// <summary>Faint lines between the cells, lying just above the floor.</summary>
    private Mesh GridLinesMesh()
    {
        var k = new ModelKit();
        var floor = Floor;
        var tint = ModelKit.Rgb(0xAFC2D2);
        const float width = 0.012f;
        const float lift = 0.003f;
        for (var c = 1; c < size.Y; c++)
        {
            var x = (-floor.X * 0.5f) + (c * ItemController.xGridSize);
            k.Box(new Vector3(width, 0.002f, floor.Y), new Vector3(x, lift, 0f), tint);
        }

        for (var r = 1; r < size.X; r++)
        {
            var z = (-floor.Y * 0.5f) + (r * ItemController.zGridSize);
            k.Box(new Vector3(floor.X, 0.002f, width), new Vector3(0f, lift, z), tint);
        }

        return k.Build($"{Name} Grid Lines");
    }

    /// <summary>A drawer tray whose front wall is <paramref name="front"/> of the full wall height.</summary>
    private Mesh BodyMesh(float front)
    {
        var k = new ModelKit();
        var floor = Floor;
        var w = new Vector3(floor.X + (2f * Margin), 0f, floor.Y + (2f * Margin));
        var h = WallHeight;
        var white = ModelKit.Rgb(0xEEF3F7);
        var side = ModelKit.Rgb(0xD7E3EC);
        k.Box(new Vector3(w.X + (2f * Wall), 0.04f, w.Z + (2f * Wall)), new Vector3(0f, -0.02f, 0f), white);
        for (var s = -1; s <= 1; s += 2)
        {
            k.Box(new Vector3(Wall, h, w.Z + (2f * Wall)), new Vector3(s * (w.X + Wall) * 0.5f, h * 0.5f, 0f), side);
        }

        k.Box(new Vector3(w.X, h, Wall), new Vector3(0f, h * 0.5f, (w.Z + Wall) * 0.5f), side);
        var fh = MathF.Max(0.04f, h * front);
        k.Box(new Vector3(w.X + (2f * Wall), fh, Wall), new Vector3(0f, fh * 0.5f, -(w.Z + Wall) * 0.5f), white)
            .Box(new Vector3(0.36f, 0.05f, 0.04f), new Vector3(0f, fh * 0.7f, -(w.Z * 0.5f) - Wall - 0.02f), ModelKit.Rgb(0x9FB3C8));
        return k.Build($"{Name} Body {front:0.##}");
    }
}
