using System.Collections;
using Chillbox.Engine.Routines;

namespace Chillbox.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Callback order, for every component:
/// <list type="number">
/// <item><c>Awake</c> once, when the component is added to an object that is active in the hierarchy
/// (or when its object first becomes active).</item>
/// <item><c>OnEnable</c> right after <c>Awake</c> and whenever it becomes enabled and active again.</item>
/// <item><c>Start</c> once, at the beginning of the next frame's update phase, before its first <c>Update</c>;
/// a component enabled during a frame's updates starts on the following frame.</item>
/// <item><c>Update</c> then <c>LateUpdate</c> every frame while active and enabled (routines and tweens run between them).</item>
/// <item><c>OnDisable</c> when disabled, when an ancestor is deactivated, and before destruction.</item>
/// <item><c>OnDestroy</c> once, at the end of the frame of a Destroy call (at once for DestroyImmediate),
/// only for components whose <c>Awake</c> ran.</item>
/// </list>
/// A component marked for destruction gets no more updates. Disabling a component stops its routines.
/// <c>OnApplicationPause</c> and <c>OnApplicationQuit</c> reach every component of an active object.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (SceneObject != null && HasAwoken && !IsDestroyed)
            {
                World.Lifecycle.RefreshEnabled(this);
            }
        }
    }

    public bool IsActiveAndEnabled => IsEnabledNow;

    public bool IsDestroyed { get; internal set; }

    public bool IsDestroyPending { get; internal set; }

    internal bool HasAwoken { get; set; }

    internal bool HasStarted { get; set; }

    internal bool IsEnabledNow { get; set; }

    internal bool PendingStart { get; set; }

    internal LifecycleTraits Traits { get; set; } = null!;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(routine, this);

    public void StopCoroutine(Routine? routine) => World.Routines.Stop(routine);

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void InvokeApplicationQuit() => OnApplicationQuit();

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }
}
