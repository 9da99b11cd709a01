/*
 * Keeps an object's components, its own active flag and its scene membership, while its Transform
 * holds the tree links. A new object starts as a scene root; Transform.SetParent later moves it
 * between a scene's root list and a parent's child list through the internal scene methods here.
 * Components are added through World.Lifecycle.Attach, and a change of effective active state is
 * handed to World.Lifecycle.PropagateActive. Component searches scan the list in stored order and
 * walk the tree through the Transform.
 */
namespace Chillbox.Engine.Scenes;

/// <summary>
/// A named object in a scene: a transform, a tag, a layer, an active flag and components.
/// Root objects belong to a scene; children share their root's scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    internal SceneObject(World world, string name, Scene scene)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        scene.AddRoot(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Recomputed on each read by climbing towards the root, so one inactive or destroyed ancestor
    /// makes the whole subtree below it inactive, whatever the children's own flags say.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && (Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy) && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set by Destroy; the object is torn down at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public int ComponentCount => components.Count;

    public Component GetComponentAt(int index) => components[index];

    public T AddComponent<T>()
        where T : Component, new() => (T)World.Lifecycle.Attach(this, new T());

    public Component AddComponent(Component component) => World.Lifecycle.Attach(this, component);

    /// <summary>
    /// The first match in stored order wins, and destroyed components still in the list are
    /// skipped. T is only constrained to be a class type, so an interface works too.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        // The null-forgiving operator only quiets the compiler: component is null when this
        // returns false.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        // The object's own components were tried first, so this is a depth-first search in sibling
        // order. Without includeInactive, an inactive child returns null at once and its subtree
        // is skipped.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts at this object itself, then climbs to the root; inactive objects are searched as
        // well.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Appends every component of class T in this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                results.Add(t);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the object; components below it are enabled or disabled to match.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        // Must be read before the flag flips. Under an inactive parent both values are false, so
        // the flag is stored but nothing is propagated.
        var was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    public override string ToString() => Name;

    internal void AddComponentEntry(Component c) => components.Add(c);

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now != wasActive)
        {
            World.Lifecycle.PropagateActive(this, now);
        }
    }

    internal int RootIndex() => Scene.IndexOfRoot(this);

    internal void SetRootIndex(int index) => Scene.MoveRoot(this, index);

    /// <summary>
    /// Looks in the list of the current Scene, so it has to run before SetSceneRecursive assigns
    /// another scene.
    /// </summary>
    internal void DetachFromSceneRoots() => Scene.RemoveRoot(this);

    internal void AttachToSceneRoots(Scene scene)
    {
        // Descendants take the new scene too, but only this object enters its root list. The
        // caller must already have detached it from the old list.
        SetSceneRecursive(scene);
        scene.AddRoot(this);
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetSceneRecursive(scene);
        }
    }
}
