/*
 * Runs animators in a headless host and checks state changes, clip playback, events and time. Most
 * tests use AnimalRig with its Idle, Walk, Jump and Run states; the others build a controller of
 * their own and start it through TestHosts. The usual path is to set a parameter or call Play,
 * advance the host, then read the state, the moved transforms or the event counter. A parameter
 * takes effect when the next frame runs, while Play switches the state at once.
 */
using System.Numerics;
using Parkline.Engine.Animation;
using Parkline.Engine.Tests.Support;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;

namespace Parkline.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void It_starts_in_the_default_state_and_follows_a_bool_there_and_back()
    {
        var rig = AnimalRig.Start();
        Assert.Equal("Idle", rig.Animator.CurrentStateName);

        rig.Animator.SetBool("Walk", true);
        rig.Host.RunFrames(1);
        Assert.Equal("Walk", rig.Animator.CurrentStateName);
        Assert.True(rig.Animator.GetBool("Walk"));

        // Two full passes of the looping clip: reaching its end must not leave the state.
        rig.Host.Advance(2.0);
        Assert.Equal("Walk", rig.Animator.CurrentStateName);

        rig.Animator.SetBool("Walk", false);
        rig.Host.RunFrames(1);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        // Idle keys the leg at zero, so the swing is undone by the new state's pose.
        Assert.Equal(Vector3.Zero, rig.Leg.LocalPosition);
    }

    [Fact]
    public void A_trigger_takes_its_transition_once_is_used_up_by_it_and_the_clip_end_leads_back()
    {
        var rig = AnimalRig.Start();

        rig.Animator.SetTrigger("Jump");
        Assert.True(rig.Animator.GetTrigger("Jump"));
        rig.Host.RunFrames(1);

        Assert.Equal("Jump", rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.GetTrigger("Jump"));
        // The jump lasts 0.6 s: about 0.5 s in, it is still running, and the further 0.15 s takes
        // it past the end.
        rig.Host.Advance(0.5);
        Assert.Equal("Jump", rig.Animator.CurrentStateName);

        rig.Host.Advance(0.15);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        // Idle's clip keys just the leg, so a jump cut off before its last key could leave the
        // root in the air here.
        Assert.Equal(Vector3.Zero, rig.Animator.Transform.LocalPosition);
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_can_use_it_and_a_reset_clears_it()
    {
        var c = new AnimatorController();
        c.AddBool("Ready");
        c.AddTrigger("Go");
        var wait = c.AddState("Wait");
        var go = c.AddState("Go");
        // Chained conditions must hold together: the trigger alone is not enough, and neither is
        // the bool.
        wait.AddTransition(go).If("Go").If("Ready");
        Animator? animator = null;
        var host = TestHosts.Started(s => (animator = s.Create("Lights").AddComponent<Animator>()).Controller = c);

        animator!.SetTrigger("Go");
        host.RunFrames(5);
        Assert.Equal("Wait", animator.CurrentStateName);
        // The blocked transition has not used up the trigger.
        Assert.True(animator.GetTrigger("Go"));

        animator.ResetTrigger("Go");
        // The bool is now true but the trigger was cleared, so the animator keeps waiting.
        animator.SetBool("Ready", true);
        host.RunFrames(5);
        Assert.Equal("Wait", animator.CurrentStateName);

        animator.SetTrigger("Go");
        host.RunFrames(1);
        Assert.Equal("Go", animator.CurrentStateName);
    }

    [Fact]
    public void A_float_condition_and_play_by_name_move_the_state()
    {
        var c = AnimalRig.Controller();
        // States[0] is Idle, the first state added. The transition goes in before the controller
        // is handed to the animator.
        c.States[0].AddTransition(c.FindState("Run")!).Greater("Speed", 3f);
        var rig = AnimalRig.Start();
        rig.Animator.Controller = c;
        // One frame lets the animator start the new controller in its default state.
        rig.Host.RunFrames(1);

        rig.Animator.SetFloat("Speed", 2f);
        rig.Host.RunFrames(1);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        rig.Animator.SetFloat("Speed", 4f);
        rig.Host.RunFrames(1);
        Assert.Equal("Run", rig.Animator.CurrentStateName);

        rig.Animator.Play("Jump");
        // No frame has run since Play, so both the name and the zero time come from the call
        // itself.
        Assert.Equal("Jump", rig.Animator.CurrentStateName);
        Assert.Equal(0f, rig.Animator.StateTime);
    }

    [Theory]
    [InlineData(0.25, 0f)]
    [InlineData(0.5, 1f)]
    [InlineData(0.75, 0f)]
    [InlineData(1.25, 0f)]
    [InlineData(1.5, 1f)]
    public void The_clip_moves_the_named_child_along_its_keys(double seconds, float z)
    {
        var rig = AnimalRig.Start();
        // Walk sets the bool as well as playing the state, since with the bool false the
        // transition back to Idle would be taken.
        rig.Walk();

        rig.Host.Advance(seconds);

        // The leg goes from -1 to 1 in the first half second and back in the second, so it crosses
        // 0 at 0.25 and 0.75 s; 1.25 and 1.5 s wrap to 0.25 and 0.5.
        Assert.Equal(z, rig.Leg.LocalPosition.Z, 3);
    }

    [Fact]
    public void A_state_speed_plays_its_clip_faster()
    {
        var rig = AnimalRig.Start();
        rig.Animator.Play("Run");

        rig.Host.Advance(0.3);

        // At speed 2, 0.3 s of game time is 0.6 s of clip. The leg is then a fifth of the way back
        // from 1 to -1, which also happens to be 0.6.
        Assert.Equal(0.6f, rig.Animator.StateTime, 3);
        Assert.Equal(0.6f, rig.Leg.LocalPosition.Z, 3);
        Assert.Equal(1, rig.Counter.Steps);
    }

    /// <summary>
    /// The event is due at 0.5, 1.5 and 2.5 s, and the checks come after 0.4, 0.7 and 2.8 s in all,
    /// hence 0, 1 and 3. Frames of 0.3 s step from 0.3 to 0.6, so the event has to be found in the
    /// span a frame covers, not by an exact time.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(0.3)]
    public void An_event_fires_once_per_pass_also_when_a_long_frame_jumps_past_it(double frameStep)
    {
        var rig = AnimalRig.Start(frameStep);
        rig.Walk();

        rig.Host.Advance(0.4);
        Assert.Equal(0, rig.Counter.Steps);
        rig.Host.Advance(0.3);
        Assert.Equal(1, rig.Counter.Steps);
        rig.Host.Advance(2.1);
        Assert.Equal(3, rig.Counter.Steps);
    }

    [Fact]
    public void A_frame_that_spans_several_loops_fires_the_event_for_each_pass()
    {
        var rig = AnimalRig.Start(frameStep: 0.25);
        rig.Walk();
        // One frame of 0.25 s at speed 11 covers 2.75 s of a 1 s clip, passing the event at 0.5,
        // 1.5 and 2.5.
        rig.Animator.Speed = 11f;

        rig.Host.RunFrames(1);

        Assert.Equal(3, rig.Counter.Steps);
        // Normalized time keeps counting whole loops and does not wrap at 1.
        Assert.Equal(2.75f, rig.Animator.NormalizedTime, 3);
    }

    [Fact]
    public void Events_at_the_start_and_at_the_end_of_a_loop_each_fire_once_per_pass()
    {
        var loop = new AnimationClip("Spin") { Loop = true, Length = 1f };
        loop.Event(0f, "Begin").Event(1f, "Tyre");
        var c = new AnimatorController();
        c.AddState("Spin", loop);
        EventCounter? counter = null;
        var host = TestHosts.Started(s =>
        {
            var wheel = s.Create("Wheel");
            counter = wheel.AddComponent<EventCounter>();
            wheel.AddComponent<Animator>().Controller = c;
        }, frameStep: 0.1);

        // Stops a little past 3 s, so the third loop has clearly ended: starts fall at 0, 1, 2 and
        // 3 s, ends at 1, 2 and 3 s.
        host.Advance(3.05);

        Assert.Equal(4, counter!.Starts);
        Assert.Equal(3, counter.Tyres);
    }

    [Fact]
    public void An_event_at_the_end_of_a_once_through_clip_fires_once_and_the_clip_holds_its_last_pose()
    {
        var rig = AnimalRig.Start(frameStep: 0.2);
        var hop = new AnimationClip("Hop");
        hop.Position().Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 2f, 0f));
        hop.Event(1f, "Tyre");
        // The state joins a controller already in use, and Play finds it by name.
        rig.Animator.Controller!.AddState("Hop", hop);

        rig.Animator.Play("Hop");
        // Three times the clip's length, so an end event checked again on later frames would be
        // counted more than once.
        rig.Host.Advance(3.0);

        Assert.Equal(1, rig.Counter.Tyres);
        Assert.Equal(2f, rig.Animator.Transform.LocalPosition.Y, 4);
        // Without looping, the time stops at the end instead of running on to 3.
        Assert.Equal(1f, rig.Animator.NormalizedTime);
    }

    [Fact]
    public void An_event_that_changes_the_state_stops_the_rest_of_the_old_clip()
    {
        var rig = AnimalRig.Start(frameStep: 0.25);
        rig.Counter.OnStep = () =>
        {
            // With the bool left true, Idle's own transition would lead back to Walk.
            rig.Animator.SetBool("Walk", false);
            rig.Animator.Play("Idle");
        };
        rig.Walk();
        rig.Animator.Speed = 11f;

        rig.Host.RunFrames(1);

        // The frame spans three passes, as above, but the first event leaves the state and the
        // other two are dropped.
        Assert.Equal(1, rig.Counter.Steps);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }

    [Theory]
    [InlineData(1f, false, 1f)]
    [InlineData(0.4f, false, 0.4f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0.4f, true, 1f)]
    public void Clips_run_on_game_time_unless_told_to_use_real_time(float timeScale, bool unscaled, float expected)
    {
        var rig = AnimalRig.Start();
        var fade = new AnimationClip("Fade");
        // Ten units in ten seconds, so the X position equals the seconds of clip played: 0.4 at
        // time scale 0.4, and 1 on real time.
        fade.Position().Key(0f, Vector3.Zero).Key(10f, new Vector3(10f, 0f, 0f));
        rig.Animator.Controller!.AddState("Fade", fade);
        rig.Animator.UnscaledTime = unscaled;
        rig.Animator.Play("Fade");
        rig.Host.Runtime.Time.TimeScale = timeScale;

        rig.Host.Advance(1.0);

        Assert.Equal(expected, rig.Animator.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void A_clip_fades_a_UI_image_and_a_canvas_group_and_scales_and_hides_an_element()
    {
        var pop = new AnimationClip("Pop");
        // A track with a name drives that child; one without drives the animator's own object,
        // here the panel.
        pop.Alpha("Label").Key(0f, 0f).Key(1f, 1f);
        pop.Color("Badge").Key(0f, new Color(1f, 0f, 0f, 1f)).Key(1f, new Color(0f, 0f, 1f, 0.5f));
        pop.GroupAlpha().Key(0f, 1f).Key(1f, 0f);
        pop.Scale("Label").Key(0f, new Vector3(2f)).Key(1f, Vector3.One);
        pop.Active("Badge").Key(0f, true).Key(0.75f, false);
        var c = new AnimatorController();
        c.AddState("Pop", pop);
        Image? label = null;
        Image? badge = null;
        CanvasGroup? group = null;
        var host = TestHosts.Started(s =>
        {
            var panel = s.Create("Panel");
            group = panel.AddComponent<CanvasGroup>();
            label = s.Create("Label").AddComponent<Image>();
            // An uneven colour shows whether the alpha track leaves red, green and blue alone.
            label.Color = new Color(0.2f, 0.8f, 0.2f, 1f);
            label.Transform.SetParent(panel.Transform);
            badge = s.Create("Badge").AddComponent<Image>();
            badge.Transform.SetParent(panel.Transform);
            panel.AddComponent<Animator>().Controller = c;
        });

        host.Advance(0.5);

        // The expected values come from the time actually reached, as the start-up frame may add a
        // little to the 0.5 s.
        var t = group!.GetComponent<Animator>()!.StateTime;
        Assert.InRange(t, 0.5f, 0.55f);
        Assert.Equal(t, label!.Color.A, 4);
        Assert.Equal(0.8f, label.Color.G, 4);
        Assert.Equal(2f - t, label.Transform.LocalScale.X, 4);
        Assert.Equal(1f - t, group.Alpha, 4);
        Assert.Equal(t, badge!.Color.B, 4);
        // The badge's alpha runs from 1 to 0.5, so it has lost half of t.
        Assert.Equal(1f - (0.5f * t), badge.Color.A, 4);
        Assert.True(badge.Owner.ActiveSelf);

        // Takes the clip past the key at 0.75 s that hides the badge.
        host.Advance(0.3);
        Assert.False(badge.Owner.ActiveSelf);
    }

    [Fact]
    public void Unknown_names_are_logged_once_and_change_nothing()
    {
        var rig = AnimalRig.Start();

        // Repeated calls show that an unknown name is logged the first time and then stays quiet.
        for (var i = 0; i < 3; i++)
        {
            rig.Animator.SetBool("Wlak", true);
            rig.Animator.Play("Sleep");
        }

        Assert.Equal(1, rig.Host.LogCapture.Count("Animator on \"Dog\" has no parameter \"Wlak\"."));
        Assert.Equal(1, rig.Host.LogCapture.Count("Animator on \"Dog\" has no state \"Sleep\"."));
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void An_instanced_copy_animates_its_own_objects()
    {
        var rig = AnimalRig.Start();
        var copy = rig.Animator.Instantiate(rig.Animator.Owner);
        var copyLeg = copy.Transform.Find("Leg")!;

        var copied = copy.GetComponent<Animator>()!;
        copied.SetBool("Walk", true);
        copied.Play("Walk");
        rig.Host.Advance(0.5);

        Assert.Equal(1f, copyLeg.LocalPosition.Z, 3);
        // The original stays in Idle, so a copy still bound to the first leg would show up here.
        Assert.Equal(0f, rig.Leg.LocalPosition.Z);
    }

    [Fact]
    public void A_walking_animator_allocates_nothing_per_frame()
    {
        var rig = AnimalRig.Start();
        // Walks and jumps once before measuring, so that one-time work such as compiling methods
        // on first use is not counted.
        rig.Animator.SetBool("Walk", true);
        rig.Host.Advance(1.5);
        rig.Animator.SetTrigger("Jump");
        rig.Host.Advance(1.0);

        // Counts this thread's allocations, so the frames must run on the calling thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++)
        {
            // Walks for 60 of every 90 frames and jumps at frames 0, 100 and 200, so state changes
            // and events are measured along with plain playback.
            rig.Animator.SetBool("Walk", i % 90 < 60);
            if (i % 100 == 0)
            {
                rig.Animator.SetTrigger("Jump");
            }

            rig.Host.RunFrames(1);
        }

        // Taken before the assertions, whose message text allocates.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The warm-up jump gives one hop, so more than one proves that the measured frames really
        // jumped.
        Assert.True(rig.Counter.Steps > 0 && rig.Counter.Tyres > 1, $"{rig.Counter.Steps} steps, {rig.Counter.Tyres} hops, {allocated} B");
        Assert.Equal(0, allocated);
    }
}
