/*
 * Moves components through created, enabled, started and destroyed by way of bits in their State,
 * running their callbacks through the runtime. Adding a component, toggling it, changing an
 * object's activity and going live all lead to the same Create, Enable and Disable steps. A first
 * Enable queues the component, and RunPendingStarts then starts it and puts it in the phase lists;
 * later enables register it directly. Destruction has two stages: a request marks and unregisters
 * at once, and ApplyDestroys later runs the callbacks and detaches. Create, Enable and the start
 * step set their bit before the callback, so a nested call does not repeat them.
 */
using Parkline.Engine.Hosting;

namespace Parkline.Engine.Core;

/// <summary>Drives every component through its lifecycle and keeps the per-frame phase lists.</summary>
internal sealed class Lifecycle
{
    private readonly EngineRuntime _runtime;
    /// <summary>
    /// Holds components whose StartPending bit is set. Enable appends to it and RunPendingStarts
    /// removes from the front.
    /// </summary>
    private readonly List<Component> _pendingStart = [];
    private readonly List<GameObject> _pendingDestroyObjects = [];
    private readonly List<Component> _pendingDestroyComponents = [];

    public Lifecycle(EngineRuntime runtime)
    {
        _runtime = runtime;
        // Each list reads and writes its own slot on the component, so one component can be in all
        // three at once.
        Updaters = new ComponentList(c => c.UpdateSlot, (c, s) => c.UpdateSlot = s);
        FixedUpdaters = new ComponentList(c => c.FixedUpdateSlot, (c, s) => c.FixedUpdateSlot = s);
        LateUpdaters = new ComponentList(c => c.LateUpdateSlot, (c, s) => c.LateUpdateSlot = s);
    }

    public ComponentList Updaters { get; }

    public ComponentList FixedUpdaters { get; }

    public ComponentList LateUpdaters { get; }

    public bool HasPendingDestroys => _pendingDestroyObjects.Count > 0 || _pendingDestroyComponents.Count > 0;

    public void OnComponentAdded(Component component)
    {
        var owner = component.Owner;
        // A component skipped here is picked up later, by GoLive when its scene is activated or by
        // OnActiveChanged when its object becomes active.
        if (!owner.Scene.IsLive || !owner.ActiveInHierarchy || owner.IsDestroyed)
        {
            return;
        }

        Create(component);
        // Checked again because the creation callback may have disabled or destroyed the
        // component, or switched its owner off.
        if (component.Enabled && !component.IsDestroyed && owner.ActiveInHierarchy)
        {
            Enable(component);
        }
    }

    public void OnEnabledChanged(Component component)
    {
        var owner = component.Owner;
        if (!owner.Scene.IsLive || !owner.ActiveInHierarchy || owner.IsDestroyed || component.IsDestroyed)
        {
            return;
        }

        // Before creation only the Enabled property matters; whichever path creates the component
        // reads it right afterwards.
        if (!component.HasState(ComponentState.Created))
        {
            return;
        }

        if (component.Enabled)
        {
            Enable(component);
        }
        else
        {
            Disable(component);
        }
    }

    public void OnActiveChanged(GameObject obj, bool active)
    {
        if (!obj.Scene.IsLive)
        {
            return;
        }

        var components = obj.Components;
        // An index loop, since callbacks may add components. Attach has already handled those by
        // the time the loop reaches them, and the state bits make the second visit do nothing.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (active)
            {
                // Does nothing after the first activation, so switching an object off and on
                // repeats only the enable and disable callbacks.
                Create(c);
                if (c.Enabled && obj.ActiveInHierarchy)
                {
                    Enable(c);
                }
            }
            else
            {
                Disable(c);
            }
        }
    }

    /// <summary>Makes a built scene (or an instanced subtree) live: creation for all, then enable for all.</summary>
    public void GoLive(GameObject root) => GoLive([root]);

    public void GoLive(IReadOnlyList<GameObject> roots)
    {
        // The active objects are gathered before any callback runs, so objects that callbacks
        // create are not visited by the loops below.
        var active = new List<GameObject>();
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], active);
        }

        foreach (var obj in active)
        {
            for (var i = 0; i < obj.Components.Count; i++)
            {
                if (obj.ActiveInHierarchy)
                {
                    Create(obj.Components[i]);
                }
            }
        }

        foreach (var obj in active)
        {
            for (var i = 0; i < obj.Components.Count; i++)
            {
                var c = obj.Components[i];
                // A creation callback may have switched the object off or destroyed the component
                // since the first pass, so everything is checked again.
                if (c.Enabled && obj.ActiveInHierarchy && !c.IsDestroyed && c.HasState(ComponentState.Created))
                {
                    Enable(c);
                }
            }
        }
    }

    /// <summary>The frame's first-frame point: OnStart for every component enabled since the last one.</summary>
    public void RunPendingStarts()
    {
        // The count is fixed up front. With three queued and a start callback enabling a fourth,
        // the loop handles indexes 0 to 2, RemoveRange drops those three, and the fourth waits for
        // the next call.
        var count = _pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            // Cleared even when the start is skipped below, so that a later Enable can queue the
            // component again.
            c.State &= ~ComponentState.StartPending;
            if (!c.IsActiveAndEnabled || c.HasState(ComponentState.Started) || !c.HasState(ComponentState.Enabled))
            {
                continue;
            }

            c.State |= ComponentState.Started;
            _runtime.Invoke(c, static c => c.InvokeStart());
            // The start callback may have disabled the component. It then stays out of the lists,
            // and the next Enable registers it because Started is set.
            if (c.HasState(ComponentState.Enabled) && c.IsActiveAndEnabled)
            {
                Register(c);
            }
        }

        _pendingStart.RemoveRange(0, count);
    }

    public void RequestDestroy(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Marks the whole subtree, so a later request for a child returns early and the child is
        // finished with its parent.
        MarkDestroyed(obj);
        _pendingDestroyObjects.Add(obj);
    }

    public void RequestDestroy(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        // Created and Enabled are left set, because Finish reads them to decide which callbacks
        // are still due.
        component.State |= ComponentState.Destroyed;
        Unregister(component);
        // Destroying one component does not move its object's ActivationEpoch, so its routines and
        // timed calls have to be ended here.
        _runtime.Scheduler.StopAll(component);
        _runtime.Scheduler.CancelAll(component);
        _pendingDestroyComponents.Add(component);
    }

    /// <summary>The frame's destroy point: disable and destroy callbacks, then the objects leave their scene.</summary>
    public void ApplyDestroys()
    {
        // Count is read on each pass, so a component queued by a callback in this loop is handled
        // in the same call. One queued during the object loop below waits for the next call.
        for (var i = 0; i < _pendingDestroyComponents.Count; i++)
        {
            var c = _pendingDestroyComponents[i];
            Finish(c);
            c.Owner.RemoveComponent(c);
        }

        _pendingDestroyComponents.Clear();

        for (var i = 0; i < _pendingDestroyObjects.Count; i++)
        {
            DestroyNow(_pendingDestroyObjects[i]);
        }

        _pendingDestroyObjects.Clear();
    }

    /// <summary>Destroys an object and its children at once, with their callbacks (used by scene unloads).</summary>
    public void DestroyNow(GameObject obj)
    {
        // Scene unloads come here without a prior request. For an object already marked, this
        // still unregisters components that were added since.
        MarkDestroyed(obj);
        FinishSubtree(obj);
        // Detaching comes last, so the callbacks still find the object in its place in the
        // hierarchy.
        var parent = obj.Transform.Parent;
        if (parent is not null)
        {
            parent.RemoveChildForDestroy(obj.Transform);
        }
        else
        {
            obj.Scene.DetachRoot(obj);
        }
    }

    private static void Collect(GameObject obj, List<GameObject> into)
    {
        // Skips an inactive branch entirely; its components are created when it is first
        // activated.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        into.Add(obj);
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            Collect(obj.Transform.GetChild(i).Owner, into);
        }
    }

    private void MarkDestroyed(GameObject obj)
    {
        // The epoch moves once per object, but the walk below continues even if this object was
        // already marked.
        if (!obj.IsDestroyed)
        {
            obj.IsDestroyed = true;
            obj.ActivationEpoch++;
        }

        foreach (var c in obj.Components)
        {
            Unregister(c);
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            MarkDestroyed(obj.Transform.GetChild(i).Owner);
        }
    }

    private void FinishSubtree(GameObject obj)
    {
        for (var i = 0; i < obj.Components.Count; i++)
        {
            Finish(obj.Components[i]);
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            FinishSubtree(obj.Transform.GetChild(i).Owner);
        }
    }

    /// <summary>
    /// Expects the component to be out of the phase lists already, which RequestDestroy and
    /// MarkDestroyed see to.
    /// </summary>
    private void Finish(Component c)
    {
        if (c.HasState(ComponentState.Enabled))
        {
            c.State &= ~ComponentState.Enabled;
            _runtime.Invoke(c, static c => c.InvokeDisable());
        }

        // A component whose object was never active was never created, so it gets no destroy
        // callback.
        if (c.HasState(ComponentState.Created))
        {
            _runtime.Invoke(c, static c => c.InvokeDestroy());
        }

        // Clearing Created makes a second call harmless: an object destroyed through DestroyNow
        // while still queued gets no second destroy callback from ApplyDestroys.
        c.State = (c.State & ~ComponentState.Created) | ComponentState.Destroyed;
    }

    private void Create(Component c)
    {
        if (c.HasState(ComponentState.Created) || c.IsDestroyed)
        {
            return;
        }

        c.State |= ComponentState.Created;
        _runtime.Invoke(c, static c => c.InvokeCreate());
    }

    private void Enable(Component c)
    {
        if (c.HasState(ComponentState.Enabled) || c.IsDestroyed)
        {
            return;
        }

        c.State |= ComponentState.Enabled;
        _runtime.Invoke(c, static c => c.InvokeEnable());
        // The enable callback may have disabled the component again, in which case it must be
        // neither registered nor queued.
        if (!c.HasState(ComponentState.Enabled))
        {
            return;
        }

        if (c.HasState(ComponentState.Started))
        {
            Register(c);
        }
        else if (!c.HasState(ComponentState.StartPending))
        {
            // The bit survives a disable, so switching off and on before the start point leaves
            // one queue entry, not two.
            c.State |= ComponentState.StartPending;
            _pendingStart.Add(c);
        }
    }

    private void Disable(Component c)
    {
        if (!c.HasState(ComponentState.Enabled))
        {
            return;
        }

        c.State &= ~ComponentState.Enabled;
        // Leaves the phase lists before the disable callback runs.
        Unregister(c);
        _runtime.Invoke(c, static c => c.InvokeDisable());
    }

    private void Register(Component c)
    {
        var mask = CallbackMasks.Of(c.GetType());
        if ((mask & CallbackMask.Update) != 0)
        {
            Updaters.Add(c);
        }

        if ((mask & CallbackMask.FixedUpdate) != 0)
        {
            FixedUpdaters.Add(c);
        }

        if ((mask & CallbackMask.LateUpdate) != 0)
        {
            LateUpdaters.Add(c);
        }
    }

    private void Unregister(Component c)
    {
        // Membership is not checked first: a component that has not started is in none of the
        // lists, so Remove has to accept that.
        Updaters.Remove(c);
        FixedUpdaters.Remove(c);
        LateUpdaters.Remove(c);
    }
}
