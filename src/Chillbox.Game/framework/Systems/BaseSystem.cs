using Chillbox.Engine.Scenes;
using Tavorin.Systems.Save;

namespace Tavorin.Systems;

/// <summary>
/// Base of every long-lived service. <see cref="Init"/> runs once, when the component is created or when
/// the hub first asks for it: register with the hub, <see cref="SetDefaults"/>, write the defaults into
/// the save data, load saved values (then <see cref="PostLoad"/>), <see cref="Initialize"/>.
/// On destruction, while the hub is alive: unregister, <see cref="DeInitialize"/>, save the fields.
/// </summary>
public abstract class BaseSystem<T> : Component, ISystem, ISavable
    where T : BaseSystem<T>, new()
{
    private bool isInitialized;

    public bool IsSystemInitialized => isInitialized;

    /// <summary>The initialisation sequence; a no-op after its first run.</summary>
    public void Init()
    {
        if (isInitialized)
        {
            return;
        }

        isInitialized = true;
        if (!Tavo.AddSystem((T)this))
        {
            return;
        }

        SetDefaults();
        Tavo.GetSystem<SaveSystem>()?.SaveDefaults((T)this);
        Load();
        Initialize();
    }

    public void Load() => Tavo.GetSystem<SaveSystem>()?.Load((T)this);

    public void Save() => Tavo.GetSystem<SaveSystem>()?.Save((T)this);

    public virtual void Initialize()
    {
    }

    public virtual void DeInitialize()
    {
    }

    public virtual void PostLoad()
    {
    }

    public virtual void PreSave()
    {
    }

    public virtual void SetDefaults()
    {
    }

    protected override void Awake() => Init();

    protected override void OnDestroy()
    {
        if (!Tavo.HasInstance)
        {
            return;
        }

        // NOTE: only the registered instance unregisters; a refused duplicate must not remove the live one.
        if (Tavo.IsRegistered((T)this))
        {
            Tavo.RemoveService((T)this);
            DeInitialize();
            Save();
        }
    }
}
