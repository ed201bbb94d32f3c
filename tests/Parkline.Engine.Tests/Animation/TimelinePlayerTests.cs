/*
 * Plays a camera, banner and event timeline in a headless host and checks what TimelinePlayer does
 * with it. Each test builds a fresh scene with Intro.Start, then plays, seeks or stops the player,
 * advances the host and compares the player's time, the animated objects and the counters raised
 * by the events. Play and setting CurrentTime take effect at once, while the play head otherwise
 * moves as the host runs frames.
 */
using System.Numerics;
using Parkline.Engine.Animation;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Animation;

public sealed class TimelinePlayerTests
{
    /// <summary>
    /// An intro: the camera sweeps from (0, 2, −10) to (0, 2, 10) over 4 s turning 120°, a banner shows from 1 s
    /// to 3 s, the "Tyre" signal fires at 1 s on the director's own components and a callback at 3.5 s.
    /// </summary>
    private sealed class Intro
    {
        public HeadlessHost Host = null!;
        public TimelinePlayer Player = null!;
        public EventCounter Counter = null!;
        public Transform Camera = null!;
        public GameObject Banner = null!;
        /// <summary>
        /// Counts the 3.5 s callback alone; the named "Tyre" event is counted by Counter.Tyres.
        /// </summary>
        public int Signals;
        public int Finished;

        public static Intro Start(double frameStep = 1.0 / 60.0)
        {
            // Created before the host because the scene callback and the event lambdas capture it
            // and fill in its fields.
            var intro = new Intro();
            intro.Host = TestHosts.Started(s =>
            {
                intro.Camera = s.Create("Camera").Transform;
                intro.Banner = s.Create("Banner");
                var director = s.Create("Director");
                // The counter shares the director object with the player, because the named "Tyre"
                // event is delivered to components there.
                intro.Counter = director.AddComponent<EventCounter>();
                intro.Player = director.AddComponent<TimelinePlayer>();
                var timeline = new AnimationClip("Intro");
                timeline.Track(intro.Camera.Owner, AnimatedProperty.LocalPosition).Key(0f, new Vector3(0f, 2f, -10f)).Key(4f, new Vector3(0f, 2f, 10f));
                timeline.Track(intro.Camera.Owner, AnimatedProperty.LocalRotation).Key(0f, new Vector3(0f, 0f, 0f)).Key(4f, new Vector3(0f, 120f, 0f));
                timeline.Activation(intro.Banner, 1f, 3f);
                timeline.Event(1f, "Tyre");
                timeline.Event(3.5f, () => intro.Signals++);
                intro.Player.Timeline = timeline;
                intro.Player.Finished += () => intro.Finished++;
            }, frameStep);
            return intro;
        }
    }

    [Fact]
    public void The_camera_moves_along_its_key_frames_while_the_sequence_plays()
    {
        var intro = Intro.Start();
        intro.Player.Play();
        // No frame has run since Play, so this shows that Play itself applies the pose at time 0.
        Assert.Equal(new Vector3(0f, 2f, -10f), intro.Camera.LocalPosition);

        intro.Host.Advance(2.0);

        Assert.Equal(2f, intro.Player.CurrentTime, 3);
        // Halfway through the 4 s sweep, Z is −10 + 20 × 0.5 = 0 and the yaw is 120 × 0.5 = 60.
        // The tolerances absorb rounding from summing many small frames.
        Assert.Equal(0f, intro.Camera.LocalPosition.Z, 2);
        Assert.Equal(60f, intro.Camera.LocalEulerAngles.Y, 1);
        Assert.Equal(4f, intro.Player.Duration);
    }

    [Fact]
    public void The_sequence_shows_the_banner_in_its_span_fires_each_signal_once_and_finishes_once()
    {
        var intro = Intro.Start();
        intro.Player.Play();
        // The banner is created active, so Play must have hidden it at time 0, which lies before
        // its span of 1 s to 3 s.
        Assert.False(intro.Banner.ActiveSelf);

        intro.Host.Advance(1.5);
        Assert.True(intro.Banner.ActiveSelf);
        Assert.Equal(1, intro.Counter.Tyres);

        // The play head reaches about 3.5 s, past the banner's span but before the end at 4 s.
        // Signals is read only after the next advance, because its callback sits right at this
        // time.
        intro.Host.Advance(2.0);
        Assert.False(intro.Banner.ActiveSelf);
        Assert.Equal(0, intro.Finished);
        Assert.True(intro.Player.IsPlaying);

        // The total of 5.5 s runs past the end, where the player stops by itself and leaves the
        // camera on its last key.
        intro.Host.Advance(2.0);
        Assert.Equal(1, intro.Signals);
        Assert.Equal(1, intro.Counter.Tyres);
        Assert.Equal(1, intro.Finished);
        Assert.False(intro.Player.IsPlaying);
        Assert.Equal(new Vector3(0f, 2f, 10f), intro.Camera.LocalPosition);
    }

    [Fact]
    public void Long_frames_still_fire_every_signal_once()
    {
        // With three frames a second, the 1 s event falls about on a frame boundary and the 3.5 s
        // callback between two frames. Neither may be skipped, nor fired by both neighbouring
        // frames.
        var intro = Intro.Start(frameStep: 1.0 / 3.0);
        intro.Player.Play();

        intro.Host.Advance(6.0);

        Assert.Equal(1, intro.Counter.Tyres);
        Assert.Equal(1, intro.Signals);
        Assert.Equal(1, intro.Finished);
    }

    [Theory]
    [InlineData(1f, 2.0, 2f)]
    [InlineData(0.4f, 2.0, 0.8f)]
    [InlineData(0f, 2.0, 0f)]
    public void The_sequence_runs_on_game_time(float timeScale, double seconds, float expected)
    {
        var intro = Intro.Start();
        // Advance counts unscaled seconds, so 2 s at a scale of 0.4 moves the player 0.8 s, and a
        // scale of 0 holds it at the start.
        intro.Host.Runtime.Time.TimeScale = timeScale;
        intro.Player.Play();

        intro.Host.Advance(seconds);

        Assert.Equal(expected, intro.Player.CurrentTime, 3);
    }

    [Fact]
    public void Stop_rewinds_without_finishing_and_play_after_the_end_starts_again()
    {
        var intro = Intro.Start();
        intro.Player.Play();
        intro.Host.Advance(2.0);

        intro.Player.Stop();
        // Running on after Stop shows that the player stays at 0 and does not finish later.
        intro.Host.Advance(1.0);
        Assert.Equal(0f, intro.Player.CurrentTime);
        Assert.Equal(0, intro.Finished);

        intro.Player.Play();
        // Five seconds cover the whole 4 s timeline. "Tyre" now stands at 2, once from the pass
        // stopped at 2 s and once from this one.
        intro.Host.Advance(5.0);
        Assert.Equal(1, intro.Finished);
        Assert.Equal(2, intro.Counter.Tyres);

        // The player stands at its end here, so Play has to go back to 0; 1.5 s later it has
        // passed the 1 s event a third time.
        intro.Player.Play();
        intro.Host.Advance(1.5);
        Assert.Equal(1.5f, intro.Player.CurrentTime, 2);
        Assert.Equal(3, intro.Counter.Tyres);
    }

    [Fact]
    public void Setting_the_time_jumps_there_without_firing_the_signals_skipped()
    {
        var intro = Intro.Start();

        // Seeking poses the scene even though the player is not playing: Z = −10 + 20 × 3.2 / 4 =
        // 6.
        intro.Player.CurrentTime = 3.2f;
        Assert.Equal(6f, intro.Camera.LocalPosition.Z, 3);
        intro.Player.Play();
        // Play goes on from 3.2 s instead of rewinding. Reaching 4.2 s crosses the 3.5 s callback
        // and the end, but not the 1 s event.
        intro.Host.Advance(1.0);

        Assert.Equal(0, intro.Counter.Tyres);
        Assert.Equal(1, intro.Signals);
        Assert.Equal(1, intro.Finished);
    }

    [Fact]
    public void A_signal_that_stops_the_sequence_ends_it_there()
    {
        var intro = Intro.Start();
        // The timeline is already assigned to the player when this event is added. Stop then runs
        // from inside the player's own event dispatch, and the callback at 3.5 s must not be
        // reached.
        intro.Player.Timeline!.Event(2f, () => intro.Player.Stop());
        intro.Player.Play();

        intro.Host.Advance(5.0);

        Assert.False(intro.Player.IsPlaying);
        Assert.Equal(0, intro.Signals);
        Assert.Equal(0, intro.Finished);
    }

    [Fact]
    public void A_playing_sequence_allocates_nothing_per_frame()
    {
        var intro = Intro.Start();
        intro.Player.Play();
        // Warm-up frames keep first-use allocations out of the measurement.
        intro.Host.RunFrames(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // 102 frames at 1/60 s reach 1.7 s, so the measured stretch includes the "Tyre" event and
        // the banner being shown, not just plain interpolation.
        intro.Host.RunFrames(100);
        // Read before the assertions, so that whatever they allocate is not counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, intro.Counter.Tyres);
        Assert.True(intro.Banner.ActiveSelf);
        Assert.Equal(0, allocated);
    }
}
