/*
 * Assembles the whole preview stage in code and returns its inactive root. Build creates the
 * camera, backdrop, floor and the three model parts, then fills the controller's table that maps
 * each part to its viewpoint. At run time ShopPreviewController looks up that table to tell the
 * camera where to glide. The parts stand apart along z and are all viewed from the −x side looking
 * towards +x, with the backdrop behind them. The layer is applied last, over the finished tree,
 * because the camera draws nothing outside it.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.Baskets;
using Tavorin.Content;
using Tavorin.Content.Skins;
using Tavorin.Content.Templates;
using Tavorin.Fridge.Boxes;

namespace Tavorin.UI.Shop.Preview;

/// <summary>
/// Builds the shop's stage far below the play area on its own layer: a backdrop and a floor, the fridge (the
/// level's own model), a box with its sticker and a basket, each dressed by the look components of play, the
/// camera and one viewpoint per part. Built switched off; the inventory switches it on.
/// </summary>
public static class ShopPreviewStage
{
    public const int PreviewLayer = 29;

    public static readonly Vector3 Origin = new(0f, -3000f, 0f);

    /// <summary>How far above the view's axis a part's middle is seen (a little, so it stands clear of the tabs).</summary>
    public const float RaiseDegrees = 2f;

    /// <summary>The stage's picture: the part of the screen above the shop's panel, at half the reference size.</summary>
    public const int PictureWidth = 540;
    /// <summary>
    /// With the width this gives the picture an aspect of 540 / 450 = 1.2; changing one alone
    /// changes how much the camera sees sideways.
    /// </summary>
    public const int PictureHeight = 450;

    public static readonly Color FirstTab = Color.FromBytes(0xBF, 0xE3, 0xF2);
    public static readonly Color SecondTab = Color.FromBytes(0xFF, 0xD9, 0xB8);
    public static readonly Color ThirdTab = Color.FromBytes(0xD8, 0xCC, 0xF5);

    public static SceneObject Build(World world, ContentLibrary content)
    {
        var root = world.CreateObject("Shop Preview");
        // Has to come before the components are added: their OnEnable subscriptions then wait
        // until ShopPreviewController.Initialize switches the root on.
        root.SetActive(false);
        root.Transform.Position = Origin;
        var controller = root.AddComponent<ShopPreviewController>();

        var cameraObj = world.CreateObject("Preview Camera", root.Transform);
        cameraObj.Tag = CameraTags.Preview;
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        camera.FarClipPlane = 120f;
        // A mask with the single bit 29 set, so the camera sees only objects that SetLayer has put
        // on that layer.
        camera.CullingMask = 1 << PreviewLayer;
        camera.Depth = 10f;
        camera.BackgroundColor = FirstTab;
        camera.TargetTexture = new RenderTexture(PictureWidth, PictureHeight) { Name = "Shop Stage" };
        camera.Enabled = false;
        // Sits on the camera's own object because PreviewCameraController looks there first for
        // its Camera.
        var cameraPart = cameraObj.AddComponent<PreviewCameraController>();

        var backdrop = world.CreateObject("Backdrop", root.Transform);
        // The fridge viewpoint is at x = −9.5, so the backdrop is about 23.5 away from it, well
        // inside the far plane of 120.
        backdrop.Transform.LocalPosition = new Vector3(14f, 0f, 0f);
        var quad = backdrop.AddComponent<MeshRenderer>();
        quad.Mesh = MeshPrimitives.Box(new Vector3(0.1f, 80f, 120f));
        quad.Material = new Material(FirstTab) { Name = "Preview Backdrop", Lit = false };
        cameraPart.backgroundQuad = quad;
        var colours = root.AddComponent<PreviewBackgroundColorHandler>();
        colours.firstTabBackgroundColor = FirstTab;
        colours.secondTabBackgroundColor = SecondTab;
        colours.thirdTabBackgroundColor = ThirdTab;
        // The handler holds the same material instance the quad draws with, so tweening its colour
        // recolours the backdrop; a copy would leave it unchanged.
        colours.image = quad.Material;

        var floor = world.CreateObject("Floor", root.Transform);
        // Lowered by half the 0.2 thickness so the top face lies at y = 0, the level the models
        // stand on.
        floor.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        floor.AddComponent<MeshRenderer>().Mesh = MeshPrimitives.Box(new Vector3(28f, 0.2f, 60f));
        floor.GetComponent<MeshRenderer>()!.Material = new Material(Color.FromBytes(0xF3, 0xEA, 0xDC)) { Name = "Preview Floor" };

        var fridgePart = world.CreateObject("Fridge Part", root.Transform).AddComponent<PreviewFridgeController>();
        var fridge = content.LevelTemplate.BuildFridgeModel(world, fridgePart.Transform);
        fridgePart.fridgeGameObject = fridge;
        // If any step of this path is missing, there is no magnet part and no magnet viewpoint.
        // The controller then gets a null target for magnets, and the camera stays where it is.
        var magnetHolder = fridge.Transform.Find(LevelTemplate.DoorHingeName)?.Find(LevelTemplate.Door1Name)?.Find(LevelTemplate.MagnetsName);
        var magnetPart = magnetHolder?.SceneObject.AddComponent<PreviewMagnetController>();

        var boxPart = world.CreateObject("Box Part", root.Transform).AddComponent<PreviewBoxController>();
        // The z of 9 must match the z of the "Box View" target below, as the basket's −9 must
        // match its own; moving a part alone takes it out of view.
        boxPart.Transform.LocalPosition = new Vector3(0f, 0f, 9f);
        boxPart.boxGameObject = BoxModel(world, boxPart.Transform, content.BoxTemplate(SkinCatalogueBuilder.PreviewBoxSize));

        var basketPart = world.CreateObject("Basket Part", root.Transform).AddComponent<PreviewBasketController>();
        basketPart.Transform.LocalPosition = new Vector3(0f, 0f, -9f);
        basketPart.basketGameObject = BasketModel(world, basketPart.Transform);

        // Places the eye at (−9.5, 4.5, 0) relative to the root: 9.5 back from the target and 1.2
        // above its height of 3.3.
        controller.previewTargetTransforms[fridgePart] = Viewpoint(world, root.Transform, "Fridge View", new Vector3(0f, 3.3f, 0f), 9.5f, 1.2f);
        if (magnetPart != null)
        {
            controller.previewTargetTransforms[magnetPart] = Viewpoint(world, root.Transform, "Magnet View", new Vector3(-0.2f, 3.1f, 0f), 6f, 0.5f);
        }

        controller.previewTargetTransforms[boxPart] = Viewpoint(world, root.Transform, "Box View", new Vector3(0f, 0.8f, 9f), 2.6f, 1.3f);
        controller.previewTargetTransforms[basketPart] = Viewpoint(world, root.Transform, "Basket View", new Vector3(0f, 0.5f, -9f), 3.6f, 2f);
        // Starting at the fridge's viewpoint means the first opening, which also moves to the
        // fridge, has no distance to glide.
        var view = controller.previewTargetTransforms[fridgePart];
        cameraObj.Transform.Position = view.Position;
        cameraObj.Transform.Rotation = view.Rotation;
        // Runs once the tree is complete; an object added under the root later needs its layer set
        // separately or the stage camera skips it.
        SetLayer(root, PreviewLayer);
        return root;
    }

    /// <summary>A camera pose <paramref name="distance"/> in front of (−x) and <paramref name="rise"/> above a target, turned so the target sits high in the view.</summary>
    public static Transform Viewpoint(World world, Transform parent, string name, Vector3 target, float distance, float rise)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = target + new Vector3(-distance, rise, 0f);
        // For the fridge, atan2(−1.2, 9.5) is about −7.2°. Taking off 2° more tips the view axis
        // to −9.2°, so the target appears 2° above the centre of the picture.
        var toTarget = MathF.Atan2(-rise, distance);
        var axis = toTarget - (RaiseDegrees * MathF.PI / 180f);
        // This is a world position, so the root must already stand at Origin. The direction added
        // to it is also in world axes, while the offset above is local, so the two agree only
        // under an unrotated parent.
        var from = obj.Transform.Position;
        obj.Transform.LookAt(from + new Vector3(MathF.Cos(axis), MathF.Sin(axis), 0f));
        return obj.Transform;
    }

    private static SceneObject BoxModel(World world, Transform parent, BoxTemplate template)
    {
        var box = world.CreateObject("Box", parent);
        box.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        box.Transform.LocalRotation = FridgeLayout.SlotRotation;
        var body = world.CreateObject(BoxTemplate.BodyName, box.Transform).AddComponent<MeshRenderer>();
        // The template must supply at least one mesh; an empty list would fail here.
        body.Mesh = template.Meshes[0];
        var looks = box.AddComponent<BoxMeshController>();
        looks.boxMeshRenderer = body;
        // The spread builds a separate list, so adding or removing entries here does not alter the
        // template's own.
        looks.meshList = [.. template.Meshes];
        looks.normalMat = new Material(Color.White) { Name = "Box" };
        looks.openMat = new Material(new Color(0.92f, 0.97f, 1f)) { Name = "Box Open" };
        var sticker = world.CreateObject(BoxTemplate.StickerName, box.Transform).AddComponent<MeshRenderer>();
        sticker.Mesh = template.StickerMesh;
        var stickers = box.AddComponent<BoxStickerController>();
        stickers.sticker = sticker;
        stickers.stickerTransformData = template.StickerPoses();
        return box;
    }

    private static SceneObject BasketModel(World world, Transform parent)
    {
        var basket = world.CreateObject("Basket", parent);
        // The renderer gets no mesh or material here; it is only handed to the basket look
        // component.
        var body = basket.AddComponent<MeshRenderer>();
        basket.AddComponent<BasketMeshController>().meshRenderer = body;
        return basket;
    }

    /// <summary>
    /// Recurses through the children because setting an object's layer does not change that of the
    /// objects below it.
    /// </summary>
    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            SetLayer(obj.Transform.GetChild(i).SceneObject, layer);
        }
    }
}
