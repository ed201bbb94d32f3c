/*
 * Checks how the engine's clock drives fixed steps, updates, waiting routines, timed calls and
 * work posted to the main thread. Each test starts a headless host with a chosen or default frame
 * step and moves it on with RunFrames or Advance, so that expectations can be stated as exact
 * frame counts. CounterComponent counts callbacks and also serves as the owner on which routines
 * and timed calls are started. WaitThen joins one wait to one action, to show when that wait
 * ended.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Timing;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Timing;

public sealed class TimingTests
{
    [Fact]
    public void One_second_of_frames_runs_fifty_fixed_steps_whatever_the_frame_length()
    {
        // Fifty steps a second means one per 0.02 s. The frame lengths lie on both sides of that:
        // a 0.05 s frame must run several steps, while a frame of 1/144 s often runs none.
        foreach (var step in new[] { 1.0 / 60, 1.0 / 30, 0.02, 0.05, 1.0 / 144 })
        {
            var counter = new Counter();
            var host = TestHosts.Started(s => s.Create("c").AddComponent<CounterComponent>().Counter = counter, step);
            // The counter is attached while the scene is built, so steps run during start-up count
            // too. That is why the advance stops one frame short of a second.
            host.Advance(1.0 - step);
            Assert.Equal(50, counter.Fixed);
        }
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_and_scaled_waits_but_not_updates_or_real_waits()
    {
        var counter = new Counter();
        var host = TestHosts.Started(s => s.Create("c").AddComponent<CounterComponent>().Counter = counter, 0.1);
        var probe = host.Runtime.FindObjectOfType<CounterComponent>()!;
        var scaled = probe.StartRoutine(WaitThen(Wait.Seconds(0.5f), () => counter.ScaledDone = true));
        var real = probe.StartRoutine(WaitThen(Wait.RealSeconds(0.5f), () => counter.RealDone = true));
        probe.After(0.5f, () => counter.TimedDone = true);
        host.Runtime.Time.TimeScale = 0f;
        // Start-up has already run callbacks, so the test compares against these counts and not
        // against zero.
        var fixedBefore = counter.Fixed;
        var updatesBefore = counter.Updates;

        host.Advance(2.0);

        Assert.Equal(fixedBefore, counter.Fixed);
        // 2.0 s in frames of 0.1 s makes 20 updates, which go on although scaled time stands
        // still.
        Assert.Equal(updatesBefore + 20, counter.Updates);
        Assert.True(counter.RealDone);
        Assert.False(counter.ScaledDone);
        Assert.False(counter.TimedDone);
        Assert.True(scaled.IsRunning);
        Assert.False(real.IsRunning);

        host.Runtime.Time.TimeScale = 1f;
        // The pause used up none of the scaled delay, so the full 0.5 s has to pass now before
        // both scaled actions run.
        host.Advance(0.5);
        Assert.True(counter.ScaledDone);
        Assert.True(counter.TimedDone);
    }

    /// <summary>
    /// With frames of 0.1 s, a wait of 0.5 s takes 5 frames and one of 1.5 s takes 15. Waits of
    /// 0.05 s and 0 s both end one frame later, so even an empty wait doesn't resume in the frame
    /// that began it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5)]
    [InlineData(0.05f, 1)]
    [InlineData(0f, 1)]
    [InlineData(1.5f, 15)]
    public void A_scaled_wait_resumes_on_the_first_frame_at_or_after_its_deadline(float seconds, int framesLater)
    {
        var host = TestHosts.Started(s => s.Create("c").AddComponent<CounterComponent>(), 0.1);
        var probe = host.Runtime.FindObjectOfType<CounterComponent>()!;
        // Stays -1 if the routine never resumes, which matches no expected frame.
        var resumedAt = -1;
        probe.StartRoutine(WaitThen(Wait.Seconds(seconds), () => resumedAt = host.Runtime.Time.FrameCount));
        var startFrame = host.Runtime.Time.FrameCount;

        host.RunFrames(20);

        Assert.Equal(startFrame + framesLater, resumedAt);
    }

    [Fact]
    public void Next_frame_and_end_of_frame_waits_resume_where_they_should()
    {
        var host = TestHosts.Started(s => s.Create("c").AddComponent<CounterComponent>());
        var probe = host.Runtime.FindObjectOfType<CounterComponent>()!;
        var log = new List<string>();
        host.Draw = () => log.Add($"draw {host.Runtime.Time.FrameCount}");
        var start = host.Runtime.Time.FrameCount;
        probe.StartRoutine(Steps());
        host.RunFrames(2);

        // The routine runs to its first yield inside StartRoutine, still in frame start. NextFrame
        // resumes it in start + 1 before the draw, EndOfFrame later in that same frame after the
        // draw, and the last wait in start + 2, again before the draw.
        Assert.Equal([$"first {start}", $"draw {start + 1}", $"end of frame {start + 1}", $"next frame {start + 2}", $"draw {start + 2}"], log);

        IEnumerator<Wait> Steps()
        {
            log.Add($"first {host.Runtime.Time.FrameCount}");
            yield return Wait.NextFrame;
            yield return Wait.EndOfFrame;
            log.Add($"end of frame {host.Runtime.Time.FrameCount}");
            // A default Wait acts as a wait for the next frame.
            yield return default;
            log.Add($"next frame {host.Runtime.Time.FrameCount}");
        }
    }

    [Fact]
    public void Routines_and_timed_calls_end_when_their_object_is_deactivated_or_destroyed()
    {
        var host = TestHosts.Started(s =>
        {
            s.Create("deactivated").AddComponent<CounterComponent>();
            s.Create("destroyed").AddComponent<CounterComponent>();
        });
        var deactivated = host.Runtime.Find("deactivated")!.GetComponent<CounterComponent>()!;
        var destroyed = host.Runtime.Find("destroyed")!.GetComponent<CounterComponent>()!;
        // Shared by both routines and both timed calls. A routine adds 1 and a timed call 100, so
        // a wrong total hints at which of them ran.
        var ticks = 0;
        var routines = new[] { deactivated.StartRoutine(Forever()), destroyed.StartRoutine(Forever()) };
        var calls = new[] { deactivated.After(1f, () => ticks += 100), destroyed.After(1f, () => ticks += 100) };
        // Three frames of 1/60 s are 0.05 s, so the 1 s calls are still pending when their objects
        // go. The 2 s advance below then passes their deadline.
        host.RunFrames(3);
        var ticksBefore = ticks;

        deactivated.Owner.SetActive(false);
        host.Runtime.Destroy(destroyed.Owner);
        host.Advance(2);

        Assert.Equal(ticksBefore, ticks);
        Assert.All(routines, r => Assert.False(r.IsRunning));
        Assert.All(calls, c => Assert.False(c.IsPending));

        // Reactivating does not bring an ended routine back.
        deactivated.Owner.SetActive(true);
        host.RunFrames(3);
        Assert.Equal(ticksBefore, ticks);

        IEnumerator<Wait> Forever()
        {
            while (true)
            {
                ticks++;
                yield return default;
            }
        }
    }

    [Fact]
    public void A_cancelled_timed_call_never_runs_and_a_repeating_one_keeps_its_interval()
    {
        var host = TestHosts.Started(s => s.Create("c").AddComponent<CounterComponent>(), 0.1);
        var probe = host.Runtime.FindObjectOfType<CounterComponent>()!;
        var cancelledRan = false;
        var repeats = new List<int>();
        var cancelled = probe.After(0.3f, () => cancelledRan = true);
        probe.Every(0.2f, 0.5f, () => repeats.Add(host.Runtime.Time.FrameCount));
        var start = host.Runtime.Time.FrameCount;
        // Cancelled before any frame runs; the 13 frames below go well past its 0.3 s deadline,
        // which falls on the third.
        cancelled.Cancel();

        host.RunFrames(13);

        Assert.False(cancelledRan);
        // At 0.1 s a frame, the first delay of 0.2 s is 2 frames and the interval of 0.5 s is 5,
        // giving 2, 7 and 12. The next call, at 17, lies beyond the 13 frames run.
        Assert.Equal([start + 2, start + 7, start + 12], repeats);
    }

    [Fact]
    public async Task Main_thread_work_posted_from_another_thread_runs_inside_the_next_frame_on_the_main_thread()
    {
        var host = TestHosts.Started(_ => { });
        var ranOnMain = false;
        var queue = host.Runtime.MainThread;
        // IsMainThread is read when the posted action runs, not when it is posted. The await ends
        // once posting is done, so the false check below proves that Post only queues.
        await Task.Run(() => queue.Post(() => ranOnMain = queue.IsMainThread)).ConfigureAwait(true);

        Assert.False(ranOnMain);
        host.RunFrames(1);
        Assert.True(ranOnMain);
    }

    /// <summary>
    /// The action runs only if the wait ends; the routine finishes right after it, which is what
    /// turns IsRunning false.
    /// </summary>
    private static IEnumerator<Wait> WaitThen(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// A class, so that the test and the component share one instance and the test sees the counts
    /// directly.
    /// </summary>
    private sealed class Counter
    {
        public int Fixed;
        public int Updates;
        public bool ScaledDone;
        public bool RealDone;
        public bool TimedDone;
    }

    private sealed class CounterComponent : Component
    {
        /// <summary>
        /// The default instance lets tests that don't look at the counts skip assigning one.
        /// </summary>
        public Counter Counter = new();

        protected override void OnFixedUpdate() => Counter.Fixed++;

        protected override void OnUpdate() => Counter.Updates++;
    }
}
