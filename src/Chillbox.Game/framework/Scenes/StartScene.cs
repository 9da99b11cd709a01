using Chillbox.Engine;
using Chillbox.Engine.Scenes;
using Tavorin.Systems.App;
using Tavorin.Systems.AudioSystems.MusicSystem;
using Tavorin.Systems.AudioSystems.SoundSystem;
using Tavorin.Systems.Cameras;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.Inventory;
using Tavorin.Systems.InGamePoolSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.LevelController;
using Tavorin.Systems.Publishing;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.Systems.Save;
using Tavorin.Systems.Stars;
using Tavorin.Systems.TimeScale;
using Tavorin.Systems.Vibration;
using Tavorin.UI.Loading;
using Tavorin.UI.Windows;

namespace Tavorin.Systems.Scenes;

/// <summary>
/// The first scene: the hub, then the systems in the order the engine creates them, with the level system's
/// controllers below it. It stays loaded for the whole run, so every system can save when it is destroyed.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";
    public const string GameSceneName = "Game";

    /// <param name="configureLevels">Fills the level system's authored lists before anything asks for a level.</param>
    /// <param name="configureInventory">Gives the inventory its skin catalogue before it initialises.</param>
    public static void Register(World world, Action<LevelSystem>? configureLevels = null, Action<InventorySystem>? configureInventory = null) =>
        world.Scenes.Register(Name, scene => Build(world, configureLevels, configureInventory));

    private static void Build(World world, Action<LevelSystem>? configureLevels, Action<InventorySystem>? configureInventory)
    {
        if (!Tavo.HasInstance)
        {
            world.CreateObject(nameof(Tavo)).AddComponent<Tavo>();
        }

        // NOTE: first, so it hears the bridge's start-up steps; only where a game scene will come to end it.
        if (world.Scenes.IsRegistered(GameSceneName) && world.FindObjectOfType<GameOpenLoading>() == null)
        {
            GameOpenLoadingTemplate.Build(world);
        }

        Add<SaveSystem>(world);
        Add<AppSystem>(world);
        Add<RemoteConfigurationSystem>(world);
        AddInventory(world, configureInventory);
        Add<SoundSystem>(world);
        Add<MusicSystem>(world);
        Add<VibrationSystem>(world);
        Add<GamePlayPoolSystem>(world);
        Add<TimeScaleSystem>(world);
        Add<CameraSystem>(world);
        Add<AssetLoading.AssetLoaderSystem>(world);
        Add<WindowSystem>(world);
        Add<PopUpSystem>(world);

        // NOTE: the static main canvas belongs to this scene: the level label and the pop-ups' safe area live on it.
        Tavo.GetSystem<WindowSystem>()?.ForceGet<StaticMainCanvas>();
        AddSceneSystem(world);
        AddLevelSystem(world, configureLevels);
        Add<GameStateSystem>(world);
        Add<StarSystem>(world);
        Add<ChestSystem.ChestRoomSystem>(world);
        Add<FrameworkSystem>(world);

        // NOTE: after the bridge has read the remote values: the check starts only when they allow it.
        Add<ConnectionSystem.ConnectionSystem>(world);

        // NOTE: the prompts belong to the game; the renderer's demo has no game scene and asks nothing.
        if (world.Scenes.IsRegistered(GameSceneName))
        {
            AddOnce<RateUs.RateUsHandler>(world);
            AddOnce<Push.PushNotificationManager>(world);
            AddOnce<BackButtonHandler>(world);
        }
    }

    private static void AddOnce<T>(World world)
        where T : Component, new()
    {
        if (world.FindObjectOfType<T>() == null)
        {
            world.CreateObject(typeof(T).Name).AddComponent<T>();
        }
    }

    private static void AddInventory(World world, Action<InventorySystem>? configure)
    {
        if (Tavo.HasSystem<InventorySystem>())
        {
            return;
        }

        // NOTE: configured before it wakes, so its defaults come from the catalogue.
        var obj = world.CreateObject(nameof(InventorySystem));
        obj.SetActive(false);
        var inventory = obj.AddComponent<InventorySystem>();
        configure?.Invoke(inventory);
        obj.SetActive(true);
    }

    private static void AddSceneSystem(World world)
    {
        if (Tavo.HasSystem<SceneSystem>())
        {
            return;
        }

        var scenes = new SceneSystem();
        scenes.gameScenes.Add(new SceneReference(GameSceneName));
        world.CreateObject(nameof(SceneSystem)).AddComponent(scenes);
    }

    private static void AddLevelSystem(World world, Action<LevelSystem>? configureLevels)
    {
        if (Tavo.HasSystem<LevelSystem>())
        {
            return;
        }

        // NOTE: the controllers go below the level system, where it looks for them; the lists are set
        // before the component is added so the system initialises with its authored content.
        var obj = world.CreateObject(nameof(LevelSystem));
        obj.SetActive(false);
        var levels = obj.AddComponent<LevelSystem>();
        configureLevels?.Invoke(levels);
        world.CreateObject(nameof(DefaultLevelController), obj.Transform).AddComponent<DefaultLevelController>();
        world.CreateObject(nameof(BonusLevelController), obj.Transform).AddComponent<BonusLevelController>();
        obj.SetActive(true);
    }

    // NOTE: a system another one already pulled in on demand is not placed twice.
    private static void Add<T>(World world)
        where T : BaseSystem<T>, new()
    {
        if (!Tavo.HasSystem<T>())
        {
            world.CreateObject(typeof(T).Name).AddComponent<T>();
        }
    }
}
