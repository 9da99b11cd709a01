using Chillbox.Engine;
using Tavorin.Systems.EventSystem;
using Tavorin.Utilities;
using Tavorin.Utility.Extentions;

namespace Tavorin.Systems;

/// <summary>
/// The systems hub: every long-lived service is registered here by its own class and found with
/// <see cref="GetSystem{T}"/>, which finds or creates and initialises a missing system on the spot.
/// The hub serves one world at a time (<see cref="Bind"/>).
/// </summary>
public sealed class Tavo : SingletonComponent<Tavo>
{
    private static readonly Dictionary<Type, object> systems = [];

    /// <summary>The world the hub creates and finds systems in.</summary>
    public static World? CurrentWorld { get; private set; }

    /// <summary>
    /// Points the hub at a new world and forgets everything of the previous one: systems, the hub
    /// instance and every event subscription.
    /// </summary>
    public static void Bind(World world)
    {
        systems.Clear();
        ResetStatics();
        EventManager.ClearAll();
        Save.SaveSystem.ResetStatics();
        AssetLoading.HandleHolders.ResetAll();
        CurrentWorld = world;
    }

    /// <summary>Registers a system under T. A second system of the same class is refused (returns false).</summary>
    public static bool AddSystem<T>(T service)
        where T : class
    {
        if (systems.ContainsKey(typeof(T)))
        {
            CurrentWorld?.Log.Error($"An item with the same key has already been added. Key: {typeof(T)}");
            return false;
        }

        systems.Add(typeof(T), service);
        return true;
    }

    public static T? GetSystem<T>()
        where T : BaseSystem<T>, new()
    {
        if (systems.TryGetValue(typeof(T), out var found))
        {
            return (T)found;
        }

        var world = CurrentWorld;
        if (world == null)
        {
            return null;
        }

        var component = world.FindObjectOfType<T>();
        if (component == null)
        {
            var obj = world.CreateObject(typeof(T).FullName!.GetLastType());

            // NOTE: systems live for the whole run, so a system made on demand survives scene changes.
            world.Scenes.DontDestroyOnLoad(obj);
            component = obj.AddComponent<T>();
        }

        component.Init();
        return systems.TryGetValue(typeof(T), out found) ? (T)found : null;
    }

    public static void RemoveService<T>(T service)
        where T : class => systems.Remove(typeof(T));

    /// <summary>Whether this very object is the system registered under T.</summary>
    public static bool IsRegistered<T>(T service)
        where T : class => systems.TryGetValue(typeof(T), out var s) && ReferenceEquals(s, service);

    public static bool HasSystem<T>()
        where T : class => systems.ContainsKey(typeof(T));
}
