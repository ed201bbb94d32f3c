/*
 * Checks which runtime EngineRuntime.Current returns when two share a thread, after a runtime is
 * disposed, and on another thread. CurrentWatcher records the value seen during each update, and
 * the tests also read it between frames.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Hosting;

public sealed class CurrentRuntimeTests
{
    [Fact]
    public void Two_runtimes_on_one_thread_each_are_current_while_their_frames_run_and_after_until_the_other_runs()
    {
        var seen = new List<EngineRuntime?>();
        var first = TestHosts.Started(scene => scene.Create("Watcher").AddComponent<CurrentWatcher>().Seen = seen);
        var second = TestHosts.Started(_ => { });
        // The second host ran its loading frame last, so it has taken over from the first.
        Assert.Same(second.Runtime, EngineRuntime.Current);

        seen.Clear();
        first.RunFrames(2);
        Assert.Equal([first.Runtime, first.Runtime], seen);
        Assert.Same(first.Runtime, EngineRuntime.Current);

        second.RunFrames(1);
        Assert.Same(second.Runtime, EngineRuntime.Current);

        second.Runtime.Dispose();
        // Disposing the current runtime leaves none; it does not hand back to the first one.
        Assert.Null(EngineRuntime.Current);

        // Disposing a runtime that is not current leaves the current one alone.
        first.RunFrames(1);
        second.Runtime.Dispose();
        Assert.Same(first.Runtime, EngineRuntime.Current);
    }

    [Fact]
    public void Another_thread_has_no_current_runtime()
    {
        var host = TestHosts.Started(_ => { });
        // Starts out non-null, so a null afterwards proves that the worker stored what it read.
        EngineRuntime? onWorker = host.Runtime;
        var worker = new Thread(() => onWorker = EngineRuntime.Current);
        worker.Start();
        // Waits for the worker to finish before its result is read.
        worker.Join();

        Assert.Null(onWorker);
        Assert.Same(host.Runtime, EngineRuntime.Current);
    }

    private sealed class CurrentWatcher : Component
    {
        public List<EngineRuntime?> Seen = [];

        protected override void OnUpdate() => Seen.Add(EngineRuntime.Current);
    }
}
