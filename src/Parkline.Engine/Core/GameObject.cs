/*
 * Holds one scene object's components and its active state. The object's own flag is combined with
 * its parent's state into a cached hierarchy flag. SetActive and OnParentChanged both lead to
 * RefreshActiveInHierarchy, which reports a change to Lifecycle and then walks down the children.
 * Attach stores a component and hands it to Lifecycle, while the silent variants change the same
 * state without callbacks for a tree still being built. A destroyed component can stay in the list
 * until Lifecycle removes it, so the component lookups skip those marked destroyed.
 */
using Parkline.Engine.Hosting;

namespace Parkline.Engine.Core;

/// <summary>
/// A scene object: a name, tag and layer, a transform, and components. Create objects
/// through <see cref="Scene.Create"/> or <see cref="EngineRuntime.Instantiate"/>.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer index 0..31, used by physics layer masks and cameras.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    public EngineRuntime Runtime => Scene.Runtime;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Cached, not computed on read. It starts true to match a new object, which has its own flag
    /// set and no parent.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>True from the moment destruction is requested.</summary>
    public bool IsDestroyed { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Moves on whenever the object stops being active or is destroyed; routines and timed calls started before then end.</summary>
    internal int ActivationEpoch { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        }

        // The check above covers only the base type. An abstract component type, or one without a
        // public parameterless constructor, passes it and throws here.
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    /// <summary>
    /// Returns the first match in attach order. T may be an interface, because the constraint asks
    /// only for a reference type.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends to the list without clearing it; CollectInChildren relies on that to gather a whole
    /// subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object ends the search for its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>
    /// The search starts at this object itself and climbs to the root, with no check for active
    /// state.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Activates or deactivates this object; enable and disable callbacks run at once.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        // Under an inactive parent only this flag changes: the refresh computes false again and
        // returns. The stored value counts once the parent becomes active.
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public override string ToString() => Name;

    internal void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.Owner.CollectInChildren(results, includeInactive);
        }
    }

    internal void Attach(Component component)
    {
        if (component.Owner is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to \"{component.Owner.Name}\".");
        }

        // Owner and list entry come first, because OnComponentAdded reads the owner and may run
        // callbacks that look this component up.
        component.Owner = this;
        _components.Add(component);
        Runtime.Lifecycle.OnComponentAdded(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Attaches without lifecycle callbacks; the cloner makes the copy live when it is whole.</summary>
    internal void AttachSilently(Component component)
    {
        component.Owner = this;
        _components.Add(component);
    }

    /// <summary>Sets the active flag without callbacks, for objects that are not live yet.</summary>
    internal void SetActiveSilently(bool value)
    {
        _activeSelf = value;
        var parent = Transform.Parent;
        // Children are not refreshed here, so the cloner calls this before it adds any.
        ActiveInHierarchy = _activeSelf && (parent is null || parent.Owner.ActiveInHierarchy);
    }

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    /// <summary>
    /// Only the scene references change here; Transform.SetParent has already updated the root and
    /// child lists.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.Owner.MoveToScene(scene);
        }
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && (parent is null || parent.Owner.ActiveInHierarchy);
        // An unchanged flag also ends the walk, because the children's flags depend on this one
        // and so cannot have changed either.
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (!now)
        {
            // Only the drop to inactive counts. From epoch 0, switching off gives 1 and switching
            // on again leaves 1, so work that recorded 0 stays ended.
            ActivationEpoch++;
        }

        // The flag is stored before this call. If a callback switches the object back, the loop
        // below still gives children the right result, as they read the current flag and not the
        // local value.
        Runtime.Lifecycle.OnActiveChanged(this, now);
        // Index loop: an enable callback may add children to this object.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Owner.RefreshActiveInHierarchy();
        }
    }
}
