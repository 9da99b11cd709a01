using Chillbox.Engine;
using Chillbox.Engine.Scenes;
using Tavorin.Systems.App;
using Tavorin.Systems.ConnectionSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.InGamePoolSystem;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.Systems.Save;
using Tavorin.Systems.TimeScale;
using Tavorin.UI.Windows;

namespace Tavorin.Systems.Scenes;

/// <summary>
/// The first scene: the hub, then the systems in the order the engine creates them. It stays loaded for
/// the whole run, so every system can save when it is destroyed.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var world = Tavo.CurrentWorld!;
        if (!Tavo.HasInstance)
        {
            world.CreateObject(nameof(Tavo)).AddComponent<Tavo>();
        }

        Add<SaveSystem>(world);
        Add<AppSystem>(world);
        Add<RemoteConfigurationSystem>(world);
        Add<GamePlayPoolSystem>(world);
        Add<TimeScaleSystem>(world);
        Add<WindowSystem>(world);
        Add<PopUpSystem>(world);
        Add<ConnectionSystem.ConnectionSystem>(world);
        Add<GameStateSystem>(world);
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
