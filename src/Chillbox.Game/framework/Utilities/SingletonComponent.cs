/*
 * Serves a lazily made shared component through Instance, which works under a lock and calls
 * CreateInstance when the stored reference is null or destroyed. CreateInstance adopts a component
 * already in the world or adds one to a new object, whose Awake then claims the static slot. Each
 * route sets isInitialized before calling Initialize, so that hook runs once per live instance.
 * OnDestroy and OnApplicationQuit raise isShuttingDown, after which Instance returns null until
 * ResetStatics clears it.
 */
using Chillbox.Engine.Scenes;
using Tavorin.Systems;

namespace Tavorin.Utilities;

/// <summary>
/// A component with one live instance per class T, found in the scenes or created on demand
/// (and then kept across scene changes). A second instance destroys itself at creation.
/// </summary>
public abstract class SingletonComponent<T> : Component
    where T : SingletonComponent<T>, new()
{
    private static bool isInitialized;
    private static bool isShuttingDown;
    private static readonly object lockObject = new();
    private static T? instance;

    public static T? Instance
    {
        get
        {
            if (isShuttingDown)
            {
                Tavo.CurrentWorld?.Log.Warning($"Singleton Instance '{typeof(T)}' already destroyed. Returning null.");
                return null;
            }

            lock (lockObject)
            {
                if (instance == null || instance.IsDestroyed)
                {
                    CreateInstance();
                }
                else if (!isInitialized)
                {
                    // Set before the call, so an Initialize that reads Instance gets this object
                    // back instead of starting a second initialisation.
                    isInitialized = true;
                    instance.Initialize();
                }

                return instance;
            }
        }
    }

    /// <summary>
    /// Only tests the stored reference; unlike Instance it never creates anything.
    /// </summary>
    public static bool HasInstance => instance != null && !isShuttingDown;

    public static bool IsInitialized => isInitialized;

    /// <summary>Forgets the instance and flags, for a fresh world.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        isInitialized = false;
        isShuttingDown = false;
    }

    internal static void CreateInstance()
    {
        var world = Tavo.CurrentWorld;
        if (world == null)
        {
            // With no current world the slot is left as it was, so a first read of Instance gives
            // null and a later read tries again.
            return;
        }

        instance = world.FindObjectOfType<T>();
        if (instance == null)
        {
            var obj = world.CreateObject(typeof(T).Name);
            world.Scenes.DontDestroyOnLoad(obj);

            // NOTE: adding the component runs its creation step, which claims the instance and initialises it.
            instance = obj.AddComponent<T>();
            return;
        }

        // When this component's own Awake runs later, it finds itself in the slot with the flag
        // set and does not initialise twice.
        isInitialized = true;
        instance.Initialize();
    }

    protected virtual void Initialize()
    {
    }

    protected virtual void DeInitialize()
    {
    }

    protected override void Awake()
    {
        if (instance == null || instance.IsDestroyed)
        {
            instance = (T)this;
        }
        else if (instance != this)
        {
            World.Log.Error($"Another instance of '{typeof(T)}' already exists! Destroying self...");
            World.DestroyImmediate(this);
            return;
        }

        if (!isInitialized)
        {
            isInitialized = true;
            instance.Initialize();
        }
    }

    protected override void OnDestroy()
    {
        // A duplicate rejected by Awake must not shut down the live instance.
        if (instance != this)
        {
            return;
        }

        isShuttingDown = true;
        isInitialized = false;
        instance.DeInitialize();
    }

    protected override void OnApplicationQuit()
    {
        isShuttingDown = true;
        isInitialized = false;
    }
}
