using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Baskets;
using Tavorin.Baskets.Pool;
using Tavorin.Baskets.Rewarded;
using Tavorin.Content;
using Tavorin.Content.Templates;
using Tavorin.Fridge.RewardedBox;
using Tavorin.Inputs;
using Tavorin.LevelPlay.Grid;
using Tavorin.LevelPlay.Objects;
using Tavorin.LevelPlay.Placement;

namespace Tavorin.LevelPlay.LevelManagement;

/// <summary>
/// The scene every level plays in: the main camera, the light, the touch surface, the basket row, and the
/// level's managers (level, placement, counts, item pool, fill). The level record brings the fridge and boxes.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>Where the camera rests between levels: in front of the fridge, looking along +x at it.</summary>
    public static readonly Vector3 CameraPosition = new(-9.4f, 3.6f, 0f);

    public static readonly Vector3 CameraLookAt = new(0f, 2.45f, 0f);

    public const float CameraFieldOfView = 52f;

    /// <summary>The basket row: between the camera and the fridge, low in the view.</summary>
    public static readonly Vector3 BasketRowPosition = new(-3.2f, 3.75f, 0f);

    public static void Register(World world, ContentLibrary content) => world.Scenes.Register(Name, _ => Build(world, content));

    private static void Build(World world, ContentLibrary content)
    {
        var cam = world.CreateObject("Main Camera");
        cam.Tag = CameraTags.Main;
        cam.Transform.Position = CameraPosition;
        cam.Transform.LookAt(CameraLookAt);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.BackgroundColor = Color.FromBytes(0xBF, 0xE3, 0xF2);

        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.55f, -0.75f, 0.35f), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(0.85f, 0.84f, 0.8f);
        light.Ambient = new Color(0.45f, 0.46f, 0.5f);

        // The touch surface lies under every other UI element, so windows and buttons take touches first.
        var canvasObj = world.CreateObject("Input Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.SortingOrder = -100;
        canvasObj.AddComponent<RectTransform>().Stretch();
        var surface = world.CreateObject("Touch Surface", canvasObj.Transform);
        surface.AddComponent<RectTransform>().Stretch();
        surface.AddComponent<Image>().Color = Color.Clear;
        surface.AddComponent<InputCanvas>();

        var row = world.CreateObject("Basket Row");
        row.Transform.Position = BasketRowPosition;
        var rowCollider = row.AddComponent<BoxCollider>();

        // NOTE: a thin slab facing the camera, so rays hit it and falling basket models are not pushed out.
        rowCollider.Center = new Vector3(-0.9f, -3.3f, 0f);
        rowCollider.Size = new Vector3(0.05f, 1.6f, 40f);
        var baskets = row.AddComponent<BasketManager>();
        baskets.boxCollider = rowCollider;

        var managers = world.CreateObject("Level Managers");
        var levelManager = managers.AddComponent<LevelManager>();
        levelManager.basketManager = baskets;
        levelManager.cameraPos = CameraPosition;
        levelManager.objectDatas = content.ObjectDatas;
        levelManager.bonusObjectDatas = content.BonusObjectDatas;
        var groceryShop = Tavorin.Systems.Tavo.GetSystem<Tavorin.Systems.GroceryShopSystem>();
        groceryShop?.allObjects = content.ObjectDatas;
        var dataManager = managers.AddComponent<ObjectDataManager>();
        var spawner = managers.AddComponent<ObjectSpawnManager>();
        spawner.objectDataManager = dataManager;
        spawner.wrongMat = new Material(new Color(1f, 0.25f, 0.25f, 0.55f)) { Transparent = true, Name = "Wrong" };
        managers.AddComponent<ObjectPoolManager>();
        managers.AddComponent<LevelGridManager>();
        managers.AddComponent<BasketPoolManager>();
        var input = managers.AddComponent<InputManager>();
        var ghost = managers.AddComponent<PlacementGhost>();
        ghost.spawner = spawner;
        ghost.input = input;
        ghost.okMat = new Material(new Color(0.85f, 1f, 0.85f, 0.5f)) { Transparent = true, Name = "Ghost" };
        ghost.wrongMat = spawner.wrongMat;
        managers.AddComponent<Tavorin.Inter.InterstitalManager>();
        Tavorin.Systems.AudioSystems.InGameAudio.AddTo(world, managers.Transform);
        managers.AddComponent<Tavorin.UI.Tutorial.TutorialManager>();
        managers.AddComponent<Tavorin.UI.Tutorial.ReadyHandHint>();
        managers.AddComponent<RewardedBoxFXPoolController>().prefab = new UnlockBurstTemplate<RewardedBoxParticleController>("Box Unlock Burst");
        managers.AddComponent<RewardedBasketFXPoolController>().prefab = new UnlockBurstTemplate<RewardedBasketParticleController>("Basket Unlock Burst");
        Tavorin.UI.KeyBubble.KeyBubbleTemplate.Build(world);
        // NOTE: wired before it wakes, since waking shows or hides the panel.
        var zoningObj = world.CreateObject("Zoning", managers.Transform);
        zoningObj.SetActive(false);
        var zoning = zoningObj.AddComponent<Zoning.ZoningManager>();
        zoning.background = content.DefaultRoom;
        zoning.zoningCanvas = Zoning.ZoningPanelTemplate.Build(world, content.Zones);
        zoningObj.SetActive(true);
        Tavorin.Baskets.UIBasket.UIBasketGridTemplate.Build(world);
        managers.AddComponent<Tavorin.UI.UIGrid.UIGridLevelStrip>();
    }
}
