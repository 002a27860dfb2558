/*
 * Decides when component hooks run and keeps the list that the frame passes walk. A component
 * enters through Added, waits while a hold is open, and is awakened by Activate once its object is
 * active. RefreshEnabled then pairs OnEnable with OnDisable, and RefreshHierarchy carries activity
 * changes down the tree. RunStarts has to precede RunUpdates and RunLateUpdates, which skip
 * components not yet started. Destroy requests queue until FlushDestroys, while DestroyNow acts at
 * once. Flags on each component record how far it has come.
 */
namespace BellToBell.Engine.Scene;

/// <summary>
/// Runs the component hooks. Adds made while a template is being built are held until the whole
/// tree exists, so Awake sees every sibling; destroys wait for the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World world;
    /// <summary>
    /// Awakened components in the order they awoke, which is also their Start and Update order.
    /// Only FlushDestroys removes entries, so it must not be called from a hook while a frame pass
    /// is walking the list.
    /// </summary>
    private readonly List<Component> live = new();
    private readonly List<Component> held = new();
    private readonly List<SceneObject> pendingObjects = new();
    private readonly List<Component> pendingComponents = new();
    /// <summary>
    /// Holds nest: only the Release that brings this back to zero awakens the held components.
    /// </summary>
    private int holdDepth;
    private bool removalsPending;

    public Lifecycle(World world) => this.world = world;

    public int LiveCount => live.Count;

    public void Hold() => holdDepth++;

    public void Release()
    {
        if (--holdDepth > 0)
        {
            return;
        }

        // Awake may add more components; they go straight through because the hold is over.
        for (var i = 0; i < held.Count; i++)
        {
            // An Awake may itself hold and release. That inner Release walks this same list from
            // the start, where Activate skips components already awake, then clears it, which also
            // ends this loop.
            Activate(held[i]);
        }

        held.Clear();
    }

    public void Added(Component component)
    {
        if (holdDepth > 0)
        {
            held.Add(component);
            return;
        }

        Activate(component);
    }

    public void RefreshEnabled(Component component)
    {
        // Changes made before Awake need no hook here, since Activate calls this method once Awake
        // has run.
        if (!component.Awakened || component.IsDestroyed)
        {
            return;
        }

        if (component.IsActiveAndEnabled && !component.EnabledCalled)
        {
            // Set before the hook runs, so a hook that changes Enabled comes back here with the
            // right state and OnEnable is not run twice in a row.
            component.EnabledCalled = true;
            Call(component, static c => c.RunOnEnable(), "OnEnable");
        }
        else if (!component.IsActiveAndEnabled && component.EnabledCalled)
        {
            component.EnabledCalled = false;
            Call(component, static c => c.RunOnDisable(), "OnDisable");
        }
    }

    public void RefreshHierarchy(SceneObject obj)
    {
        var parentActive = obj.Parent?.ActiveInHierarchy ?? true;
        var shouldBeActive = obj.ActiveSelf && parentActive && !obj.IsDestroyed;
        // With no change here the walk can stop, because children depend on this object only
        // through its active state.
        if (shouldBeActive == obj.ActiveInHierarchy)
        {
            return;
        }

        // Stored before any hook or child is visited, as both read it to work out their own state.
        obj.SetActiveInHierarchy(shouldBeActive);
        if (!shouldBeActive)
        {
            // Routines end for good on deactivation, whereas timers stay scheduled and are only
            // kept from firing.
            world.Routines.StopAllOn(obj);
        }

        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // No first Awake may run from here during a hold; components added under the hold get
            // theirs from Release.
            if (holdDepth > 0 && !component.Awakened)
            {
                continue;
            }

            if (shouldBeActive && !component.Awakened)
            {
                Activate(component);
            }
            else
            {
                RefreshEnabled(component);
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RefreshHierarchy(children[i].SceneObject);
        }
    }

    public void ParentChanged(SceneObject obj) => RefreshHierarchy(obj);

    public void RunStarts()
    {
        // Count is read again on each pass, so a component awakened by another's Start also gets
        // its own Start in this run.
        for (var i = 0; i < live.Count; i++)
        {
            var component = live[i];
            if (!component.Started && component.IsActiveAndEnabled)
            {
                // Marked first, so a Start that throws is not tried again next frame.
                component.Started = true;
                Call(component, static c => c.RunStart(), "Start");
            }
        }
    }

    public void RunUpdates(bool suspended)
    {
        // Components awakened during this pass lie past the count, and they still need RunStarts
        // before they may update.
        var count = live.Count;
        for (var i = 0; i < count; i++)
        {
            var component = live[i];
            if (component.Started && component.IsActiveAndEnabled && (!suspended || component.RunsWhileSuspended))
            {
                Call(component, static c => c.RunUpdate(), "Update");
            }
        }
    }

    public void RunLateUpdates(bool suspended)
    {
        var count = live.Count;
        for (var i = 0; i < count; i++)
        {
            var component = live[i];
            if (component.Started && component.IsActiveAndEnabled && (!suspended || component.RunsWhileSuspended))
            {
                Call(component, static c => c.RunLateUpdate(), "LateUpdate");
            }
        }
    }

    public void RequestDestroy(SceneObject obj)
    {
        if (obj.DestroyRequested)
        {
            return;
        }

        obj.DestroyRequested = true;
        pendingObjects.Add(obj);
    }

    public void RequestDestroy(Component component)
    {
        if (!component.IsDestroyed && !pendingComponents.Contains(component))
        {
            pendingComponents.Add(component);
        }
    }

    /// <summary>Carries out the destroys requested this frame, including those requested by OnDestroy hooks.</summary>
    public void FlushDestroys()
    {
        // Requests made by hooks are appended to the lists being walked. The outer loop catches a
        // component queued while objects are being destroyed, after its own list was cleared.
        while (pendingObjects.Count > 0 || pendingComponents.Count > 0)
        {
            for (var i = 0; i < pendingComponents.Count; i++)
            {
                DestroyComponentNow(pendingComponents[i]);
            }

            pendingComponents.Clear();
            for (var i = 0; i < pendingObjects.Count; i++)
            {
                DestroyNow(pendingObjects[i]);
            }

            pendingObjects.Clear();
        }

        if (removalsPending)
        {
            live.RemoveAll(static c => c.IsDestroyed);
            removalsPending = false;
        }
    }

    /// <summary>Destroys an object and its subtree at once (scene unloads and world disposal).</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Deactivate first so OnDisable runs everywhere before any OnDestroy.
        var wasActive = obj.ActiveInHierarchy;
        // This flag makes RefreshHierarchy compute the object as inactive, which deactivates the
        // whole subtree.
        obj.IsDestroyed = true;
        if (wasActive)
        {
            RefreshHierarchy(obj);
        }

        DestroySubtree(obj);
        obj.Transform.DetachFromParent();
        world.ForgetRoot(obj);
    }

    private void DestroySubtree(SceneObject obj)
    {
        obj.IsDestroyed = true;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // Children go first, so their OnDestroy hooks run before those of the parent.
            DestroySubtree(children[i].SceneObject);
        }

        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            DestroyComponentNow(components[i]);
        }

        world.Routines.StopAllOn(obj);
        world.Timers.CancelAllOn(obj);
        world.Tweens.KillOwnedBy(obj);
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        // True mainly when a component is destroyed by itself; in a tree destroy, the deactivation
        // has usually run OnDisable already.
        if (component.EnabledCalled)
        {
            component.EnabledCalled = false;
            Call(component, static c => c.RunOnDisable(), "OnDisable");
        }

        component.IsDestroyed = true;
        // A component that never awoke gets no OnDestroy either.
        if (component.Awakened)
        {
            Call(component, static c => c.RunOnDestroy(), "OnDestroy");
        }

        world.Routines.StopAll(component);
        world.Timers.Cancel(component, null);
        removalsPending = true;
    }

    private void Activate(Component component)
    {
        // These checks make repeated calls harmless. A component on an inactive object is left for
        // RefreshHierarchy to activate later.
        if (component.IsDestroyed || component.Awakened || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        component.Awakened = true;
        // Listed before Awake runs, so components that Awake adds come after this one in update
        // order.
        live.Add(component);
        Call(component, static c => c.RunAwake(), "Awake");
        RefreshEnabled(component);
    }

    private void Call(Component component, Action<Component> hook, string name)
    {
        try
        {
            hook(component);
        }
        catch (Exception e) when (world.CatchComponentExceptions)
        {
            // With CatchComponentExceptions on, a failing hook is logged and the other components
            // still run; with it off, the exception reaches the caller.
            world.Log.Exception(e, $"{component.GetType().Name}.{name} on '{component.SceneObject.Name}'");
        }
    }
}
