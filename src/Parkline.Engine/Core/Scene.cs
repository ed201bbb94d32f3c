using Parkline.Engine.Hosting;

namespace Parkline.Engine.Core;

/// <summary>
/// A set of root objects and their descendants. A scene being built is not live: components
/// added to it get no callbacks until the scene is activated.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(EngineRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public EngineRuntime Runtime { get; }

    public string Name { get; }

    /// <summary>The scene's build index; -1 for the scene that holds objects kept across loads.</summary>
    public int BuildIndex { get; }

    /// <summary>True once the scene was activated, until it is unloaded.</summary>
    public bool IsLive { get; internal set; }

    public bool IsUnloaded { get; internal set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Creates an object in this scene, under <paramref name="parent"/> when given.</summary>
    public GameObject Create(string name, Transform? parent = null)
    {
        if (IsUnloaded)
        {
            throw new InvalidOperationException($"Scene \"{Name}\" is unloaded.");
        }

        var obj = new GameObject(this, name);
        _roots.Add(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, keepWorldPose: false);
        }

        return obj;
    }

    /// <summary>Depth-first search for an object by name among this scene's objects.</summary>
    public GameObject? Find(string name, bool includeInactive = false)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Visits every object of the scene, parents before children.</summary>
    public void ForEachObject(Action<GameObject> visit, bool includeInactive = true)
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            Visit(_roots[i], visit, includeInactive);
        }
    }

    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    internal void AttachRoot(GameObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void DetachRoot(GameObject obj) => _roots.Remove(obj);

    internal void MoveRootToEnd(GameObject obj)
    {
        if (_roots.Remove(obj))
        {
            _roots.Add(obj);
        }
    }

    private static void Visit(GameObject obj, Action<GameObject> visit, bool includeInactive)
    {
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy))
        {
            return;
        }

        visit(obj);
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            Visit(obj.Transform.GetChild(i).Owner, visit, includeInactive);
        }
    }

    private static GameObject? FindIn(GameObject obj, string name, bool includeInactive)
    {
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy))
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.Owner, name, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
