using System.Collections.Concurrent;

namespace Parkline.Engine.Hosting;

/// <summary>Work posted from any thread, run on the main thread at the queue point of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _work = new();
    private int _mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public int Pending => _work.Count;

    public void Post(Action work) => _work.Enqueue(work);

    /// <summary>The main thread is whichever thread runs the frames.</summary>
    internal void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    internal void Drain(EngineRuntime runtime)
    {
        // Only what was queued before the drain began: work that posts more work waits a frame.
        var count = _work.Count;
        for (var i = 0; i < count && _work.TryDequeue(out var work); i++)
        {
            runtime.Invoke(work);
        }
    }
}
