using Parkline.Engine.Hosting;

namespace Parkline.Ads;

/// <summary>The SDK's main-thread executor: posts to the engine's main-thread queue.</summary>
public sealed class MainThreadExecutor : IMainThreadExecutor
{
    private readonly MainThreadQueue _queue;

    public MainThreadExecutor(MainThreadQueue queue) => _queue = queue;

    public void ExecuteInUpdate(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Post(action);
    }
}
