using Parkline.Engine.Core;

namespace Parkline.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. The scene is built at the next frame boundary (progress 0.9),
/// and activated at a later boundary once <see cref="AllowSceneActivation"/> is true (progress 1, done).
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex, bool isAsync)
    {
        BuildIndex = buildIndex;
        IsAsync = isAsync;
    }

    public int BuildIndex { get; }

    /// <summary>0 to 0.9 while loading, 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    internal bool IsAsync { get; }

    internal Scene? Staged { get; set; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
