/*
 * Keeps each component's callbacks in order by moving it through flags held on the component:
 * awoken, enabled now, pending start, started, destroyed. Attach and changes of active or enabled
 * state end in Enable or Disable, which hold the update lists and the start queue in step with
 * those flags. RunStarts drains the start queue, and the two update runs walk their own lists.
 * Destroy only marks and queues; ProcessDestroys, or a DestroyImmediate, does the teardown.
 * Callbacks can call back in here, so flags are set before the callback they guard, and queues are
 * walked by index because they may grow.
 */
using Chillbox.Engine.Diagnostics;

namespace Chillbox.Engine.Scenes;

/// <summary>
/// Drives the component callbacks of one world: attach, activation, the start and update phases,
/// and deferred destruction. See <see cref="Component"/> for the order it guarantees.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly Dictionary<Type, LifecycleTraits> traits = [];
    private readonly UpdateList updates = new();
    private readonly UpdateList lateUpdates = new();
    /// <summary>
    /// Holds components waiting for their first Start; PendingStart on the component keeps it from
    /// being queued twice.
    /// </summary>
    private readonly List<Component> pendingStart = [];
    private readonly List<SceneObject> destroyObjects = [];
    private readonly List<Component> destroyComponents = [];
    /// <summary>
    /// Filled by CollectComponents for one broadcast and emptied when that broadcast ends.
    /// </summary>
    private readonly List<Component> scratch = [];

    /// <summary>Set with <see cref="World.Profile"/>: starts and updates are timed by component type.</summary>
    public UpdateProfile? Profile { get; set; }

    /// <summary>
    /// Counts queued requests, not what they take down: an object with ten children queued once
    /// adds 1.
    /// </summary>
    public int PendingDestroyCount => destroyObjects.Count + destroyComponents.Count;

    public Component Attach(SceneObject owner, Component c)
    {
        if (c.SceneObject != null)
        {
            throw new InvalidOperationException("A component can be attached to one scene object only.");
        }

        if (!traits.TryGetValue(c.GetType(), out var t))
        {
            t = new LifecycleTraits(c.GetType());
            traits.Add(c.GetType(), t);
        }

        // Traits and owner must be set before AwakeAndEnable, since Enable reads the traits and
        // callbacks reach the world through the owner.
        c.Traits = t;
        c.SceneObject = owner;
        owner.AddComponentEntry(c);
        // On an inactive object Awake waits until PropagateActive reaches the component.
        if (owner.ActiveInHierarchy)
        {
            AwakeAndEnable(c);
        }

        return c;
    }

    /// <summary>
    /// Compares the wanted state with IsEnabledNow, so a repeated call does nothing. It never runs
    /// Awake; the Enabled setter calls it only for components that have awoken.
    /// </summary>
    public void RefreshEnabled(Component c)
    {
        var shouldBe = c.Enabled && c.SceneObject.ActiveInHierarchy && !c.IsDestroyed;
        if (shouldBe && !c.IsEnabledNow)
        {
            Enable(c);
        }
        else if (!shouldBe && c.IsEnabledNow)
        {
            Disable(c);
        }
    }

    /// <summary>Called when an object's active-in-hierarchy flag flipped; walks its subtree pre-order.</summary>
    public void PropagateActive(SceneObject obj, bool active)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c.IsDestroyed)
            {
                continue;
            }

            if (active)
            {
                AwakeAndEnable(c);
            }
            else if (c.IsEnabledNow)
            {
                Disable(c);
            }

            // NOTE: a callback may have deactivated the object again; stop walking a stale state.
            if (obj.ActiveInHierarchy != active)
            {
                return;
            }
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).SceneObject;
            // A child switched off itself is inactive whatever its parent does, so nothing changed
            // in its subtree.
            if (child.ActiveSelf)
            {
                PropagateActive(child, active);
            }
        }
    }

    public void RunStarts()
    {
        // NOTE: components enabled by a Start are started in the same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            // Cleared before the checks, so a component skipped here because it is disabled can be
            // queued again by its next Enable.
            c.PendingStart = false;
            if (c.HasStarted || c.IsDestroyPending || c.IsDestroyed || !c.IsEnabledNow)
            {
                continue;
            }

            // Set before the call, so a component that disables and re-enables itself in Start is
            // not queued for a second one.
            c.HasStarted = true;
            if (Profile is { } profile)
            {
                var t = profile.Now();
                c.InvokeStart();
                profile.Add(c.GetType(), ProfileWork.Start, t);
            }
            else
            {
                c.InvokeStart();
            }
        }

        pendingStart.Clear();
    }

    public void RunUpdates() => updates.Run(late: false, Profile);

    public void RunLateUpdates() => lateUpdates.Run(late: true, Profile);

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending)
        {
            return;
        }

        // The whole subtree is marked at once, so starts still queued for it are skipped although
        // teardown comes later.
        MarkPending(obj);
        destroyObjects.Add(obj);
    }

    public void Destroy(Component c)
    {
        if (c.IsDestroyed || c.IsDestroyPending)
        {
            return;
        }

        c.IsDestroyPending = true;
        destroyComponents.Add(c);
    }

    public void DestroyImmediate(SceneObject obj)
    {
        // Tests only IsDestroyed, so an object already queued can still be torn down now; its
        // queue entry then does nothing, as TearDown returns early.
        if (obj.IsDestroyed)
        {
            return;
        }

        MarkPending(obj);
        TearDown(obj);
    }

    public void DestroyImmediate(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        c.IsDestroyPending = true;
        TearDown(c);
        c.SceneObject.RemoveComponentEntry(c);
    }

    public void ProcessDestroys()
    {
        // NOTE: OnDestroy may destroy more; the loops pick those up in the same pass.
        for (var i = 0; i < destroyComponents.Count; i++)
        {
            var c = destroyComponents[i];
            // A component may have been destroyed since it was queued, and the component TearDown
            // has no such check of its own.
            if (!c.IsDestroyed)
            {
                TearDown(c);
                c.SceneObject.RemoveComponentEntry(c);
            }
        }

        destroyComponents.Clear();
        // Objects go after single components. A component queued by a callback in this loop stays
        // in its list until the next call.
        for (var i = 0; i < destroyObjects.Count; i++)
        {
            TearDown(destroyObjects[i]);
        }

        destroyObjects.Clear();
    }

    public void BroadcastPause(SceneObject obj, bool paused)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        // The list is gathered first, so callbacks may add or remove components without upsetting
        // the walk. Disabled components are included if they have awoken.
        CollectComponents(obj);
        for (var i = 0; i < scratch.Count; i++)
        {
            if (!scratch[i].IsDestroyed && scratch[i].HasAwoken)
            {
                scratch[i].InvokeApplicationPause(paused);
            }
        }

        scratch.Clear();
    }

    public void BroadcastQuit(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        CollectComponents(obj);
        for (var i = 0; i < scratch.Count; i++)
        {
            // Tested just before each call, because an earlier callback may have destroyed this
            // one.
            if (!scratch[i].IsDestroyed && scratch[i].HasAwoken)
            {
                scratch[i].InvokeApplicationQuit();
            }
        }

        scratch.Clear();
    }

    private static void MarkPending(SceneObject obj)
    {
        obj.IsDestroyPending = true;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            obj.GetComponentAt(i).IsDestroyPending = true;
        }

        // Unlike CollectComponents, this goes into inactive children too, since they are destroyed
        // with their parent.
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            MarkPending(obj.Transform.GetChild(i).SceneObject);
        }
    }

    private void CollectComponents(SceneObject obj)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            scratch.Add(obj.GetComponentAt(i));
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf)
            {
                CollectComponents(child);
            }
        }
    }

    private void AwakeAndEnable(Component c)
    {
        if (!c.HasAwoken)
        {
            c.HasAwoken = true;
            c.InvokeAwake();
            // Awake may destroy the component or deactivate its object. In the second case it
            // stays awoken, and a later activation goes straight to Enable.
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }

        // Awake may have set Enabled to false and back to true, which already enabled it through
        // RefreshEnabled; the second test prevents another OnEnable.
        if (c.Enabled && !c.IsEnabledNow)
        {
            Enable(c);
        }
    }

    private void Enable(Component c)
    {
        // The flag and lists are settled before OnEnable, so a component that disables itself
        // there is fully undone by Disable.
        c.IsEnabledNow = true;
        if (c.Traits.HasUpdate)
        {
            updates.Add(c);
        }

        if (c.Traits.HasLateUpdate)
        {
            lateUpdates.Add(c);
        }

        if (!c.HasStarted && !c.PendingStart)
        {
            c.PendingStart = true;
            pendingStart.Add(c);
        }

        c.InvokeOnEnable();
    }

    private void Disable(Component c)
    {
        c.IsEnabledNow = false;
        if (c.Traits.HasUpdate)
        {
            updates.Remove(c);
        }

        if (c.Traits.HasLateUpdate)
        {
            lateUpdates.Remove(c);
        }

        // Routines stop before OnDisable runs, and enabling the component again does not resume
        // them.
        c.World.Routines.StopAll(c);
        c.InvokeOnDisable();
    }

    /// <summary>
    /// Leaves the component in its object's list; callers remove the entry afterwards.
    /// </summary>
    private void TearDown(Component c)
    {
        if (c.IsEnabledNow)
        {
            Disable(c);
        }

        c.IsDestroyed = true;
        if (c.HasAwoken)
        {
            c.InvokeOnDestroy();
        }
    }

    /// <summary>
    /// For a parent P with children A then B, all enabled, the order is P disable, B disable, B
    /// destroy, A disable, A destroy, P destroy.
    /// </summary>
    private void TearDown(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Children first go down with the parent; disable callbacks come before any destroy callback.
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c.IsEnabledNow)
            {
                Disable(c);
            }
        }

        // Runs backwards because each child's teardown takes it out of this object's children.
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            TearDown(obj.Transform.GetChild(i).SceneObject);
        }

        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            // Skips components already destroyed, so OnDestroy is not repeated for them.
            if (!c.IsDestroyed)
            {
                c.IsDestroyed = true;
                if (c.HasAwoken)
                {
                    c.InvokeOnDestroy();
                }
            }
        }

        obj.IsDestroyed = true;
        // A child is unlinked from both sides, while an object without a parent leaves the scene's
        // roots instead.
        var parent = obj.Transform.Parent;
        if (parent != null)
        {
            parent.RemoveChildForDestroy(obj.Transform);
            obj.Transform.DetachParentForDestroy();
        }
        else
        {
            obj.DetachFromSceneRoots();
        }
    }
}
