using Parkline.Engine.Core;
using Parkline.Engine.Hosting;

namespace Parkline.Engine.Scenes;

/// <summary>
/// Loads scenes by build index. Loads are applied at frame boundaries, one at a time, in the
/// order asked: the old scene's objects are destroyed (all but those kept across loads), the
/// new scene goes live, then <see cref="ActiveSceneChanged"/> is raised before any OnStart.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineRuntime _runtime;
    private readonly Queue<SceneLoadOperation> _queue = new();

    internal SceneManager(EngineRuntime runtime, SceneRegistry registry)
    {
        _runtime = runtime;
        Registry = registry;
        Persistent = new Scene(runtime, "DontDestroyOnLoad", -1) { IsLive = true };
        Active = new Scene(runtime, "", -2) { IsLive = true };
    }

    public SceneRegistry Registry { get; }

    /// <summary>The loaded scene.</summary>
    public Scene Active { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised with the previous and the new active scene.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    public bool IsLoading => _queue.Count > 0;

    /// <summary>Replaces the scene at the next frame boundary.</summary>
    public SceneLoadOperation Load(int buildIndex) => Enqueue(buildIndex, isAsync: false);

    public SceneLoadOperation LoadAsync(int buildIndex) => Enqueue(buildIndex, isAsync: true);

    /// <summary>Moves a root object (or the root of the given object) into the scene kept across loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.Owner;
        if (root.Scene == Persistent)
        {
            return;
        }

        root.Scene.DetachRoot(root);
        root.MoveToScene(Persistent);
        Persistent.AttachRoot(root);
    }

    /// <summary>The frame boundary: advances the oldest load by one stage.</summary>
    internal void ApplyPending()
    {
        if (_queue.Count == 0)
        {
            return;
        }

        var op = _queue.Peek();
        if (op.Staged is null)
        {
            op.Staged = Build(op.BuildIndex);
            op.Progress = 0.9f;
            if (op.IsAsync)
            {
                // Let the game see 0.9 for at least one frame, as a loading bar would.
                return;
            }
        }

        if (!op.AllowSceneActivation)
        {
            return;
        }

        _queue.Dequeue();
        Activate(op.Staged);
        op.Complete();
    }

    private SceneLoadOperation Enqueue(int buildIndex, bool isAsync)
    {
        Registry.Get(buildIndex);
        var op = new SceneLoadOperation(buildIndex, isAsync);
        _queue.Enqueue(op);
        return op;
    }

    private Scene Build(int buildIndex)
    {
        var entry = Registry.Get(buildIndex);
        var scene = new Scene(_runtime, entry.Name, entry.BuildIndex);
        entry.Build(scene);
        return scene;
    }

    private void Activate(Scene scene)
    {
        var previous = Active;
        while (previous.Roots.Count > 0)
        {
            _runtime.Lifecycle.DestroyNow(previous.Roots[^1]);
        }

        previous.IsLive = false;
        previous.IsUnloaded = true;

        Active = scene;
        scene.IsLive = true;
        _runtime.Lifecycle.GoLive([.. scene.Roots]);

        ActiveSceneChanged?.Invoke(previous, scene);
    }
}
