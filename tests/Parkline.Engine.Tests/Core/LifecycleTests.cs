/*
 * Checks the order and timing of component callbacks, and which objects the runtime's find methods
 * return. Recorder components write entries such as "a:create" into a list that the test compares.
 * TestHosts.Started has already run the loading frame when it returns, so tests that care only
 * about later events clear the list or skip its beginning.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void A_scene_object_goes_through_create_enable_start_then_fixed_update_late_in_that_order()
    {
        var events = new List<string>();
        // This frame step gives one physics step in each frame checked here, so "a:fixed" appears
        // exactly once per frame.
        var host = TestHosts.Started(s => s.Create("a").AddComponent<Recorder>().Events = events, frameStep: 0.02);

        // The loading frame already ran its physics step and per-frame callbacks.
        Assert.Equal(["a:create", "a:enable", "a:start", "a:fixed", "a:update", "a:late"], events);

        events.Clear();
        host.RunFrames(1);
        Assert.Equal(["a:fixed", "a:update", "a:late"], events);
    }

    [Fact]
    public void Every_component_of_a_scene_is_created_before_any_is_enabled()
    {
        var events = new List<string>();
        TestHosts.Started(s =>
        {
            // Both recorders write to one list, which makes the order between the two objects
            // visible.
            s.Create("a").AddComponent<Recorder>().Events = events;
            s.Create("b").AddComponent<Recorder>().Events = events;
        });

        // Only the six start-up entries are compared; the callbacks of the loading frame follow
        // them.
        Assert.Equal(["a:create", "b:create", "a:enable", "b:enable", "a:start", "b:start"], events.Take(6));
    }

    [Fact]
    public void An_inactive_object_gets_nothing_until_activated_then_create_and_enable_at_once_and_start_next_frame()
    {
        var events = new List<string>();
        GameObject? obj = null;
        var host = TestHosts.Started(s =>
        {
            obj = s.Create("a");
            // Hidden while the scene is still being built, so the component gets no callback when
            // the scene loads.
            obj.SetActive(false);
            obj.AddComponent<Recorder>().Events = events;
        });
        host.RunFrames(3);
        Assert.Empty(events);

        // Create and enable run inside this call, before any frame; start waits for the next frame
        // and so lands at index 2.
        obj!.SetActive(true);
        Assert.Equal(["a:create", "a:enable"], events);

        host.RunFrames(1);
        Assert.Equal("a:start", events[2]);
        Assert.Contains("a:update", events);
    }

    [Fact]
    public void A_child_of_an_inactive_parent_is_inactive_in_the_hierarchy_and_gets_no_update()
    {
        var events = new List<string>();
        GameObject? parent = null;
        var host = TestHosts.Started(s =>
        {
            parent = s.Create("parent");
            s.Create("child", parent.Transform).AddComponent<Recorder>().Events = events;
        });
        // Drops the loading frame's entries, leaving only what hiding the parent causes.
        events.Clear();

        parent!.SetActive(false);
        host.RunFrames(2);

        Assert.Equal(["child:disable"], events);
        var child = parent.Transform.GetChild(0).Owner;
        // Hiding the parent leaves the child's own flag set, so ActiveSelf and ActiveInHierarchy
        // differ.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_stops_callbacks_at_once_and_runs_disable_then_destroy_at_the_end_of_the_frame()
    {
        var events = new List<string>();
        GameObject? victim = null;
        var host = TestHosts.Started(s =>
        {
            victim = s.Create("victim");
            victim.AddComponent<Recorder>().Events = events;
            s.Create("child", victim.Transform).AddComponent<Recorder>().Events = events;
            // The killer destroys the victim in its first update, which falls in the loading
            // frame, so the destruction is complete once Started returns.
            s.Create("killer").AddComponent<Killer>().Target = victim;
        });

        Assert.True(victim!.IsDestroyed);
        Assert.Null(host.Runtime.Find("victim"));
        // Skips everything before the first disable. The parent finishes both its callbacks before
        // the child gets its own.
        Assert.Equal(["victim:disable", "victim:destroy", "child:disable", "child:destroy"], events.SkipWhile(e => !e.EndsWith(":disable", StringComparison.Ordinal)));
        Assert.DoesNotContain(host.Runtime.Scenes.Active.Roots, r => r.Name == "victim");
        events.Clear();
        // Further frames must bring no callback from either destroyed object.
        host.RunFrames(2);
        Assert.Empty(events);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_enabling_it_again_does_not_start_it_twice()
    {
        var events = new List<string>();
        Recorder? recorder = null;
        var host = TestHosts.Started(s => (recorder = s.Create("a").AddComponent<Recorder>()).Events = events);

        recorder!.Enabled = false;
        host.RunFrames(2);
        recorder.Enabled = true;
        host.RunFrames(1);

        Assert.Equal(1, events.Count(e => e == "a:start"));
        // The two frames spent disabled leave no entry between disable and enable, and enabling
        // leads straight to update without a second start. Physics callbacks are left out, as
        // their number depends on the frame times.
        Assert.Equal(["a:disable", "a:enable", "a:update", "a:late"], events.SkipWhile(e => e != "a:disable").Where(e => e != "a:fixed"));
    }

    [Fact]
    public void Find_by_name_tag_and_type_sees_only_active_objects_of_the_loaded_scene_and_the_survivors()
    {
        var host = TestHosts.Started(s =>
        {
            s.Create("car").Tag = "Player";
            var hidden = s.Create("hidden");
            hidden.AddComponent<Recorder>();
            hidden.SetActive(false);
            s.Create("shown").AddComponent<Recorder>();
        });

        var runtime = host.Runtime;
        Assert.Equal("car", runtime.FindWithTag("Player")?.Name);
        Assert.Null(runtime.Find("hidden"));
        Assert.Equal("shown", runtime.FindObjectOfType<Recorder>()?.Owner.Name);
        // Counts the recorders on both "hidden" and "shown"; without includeInactive the hidden
        // one is passed over.
        Assert.Equal(2, runtime.FindObjectsOfType<Recorder>(includeInactive: true).Count);
    }

    private sealed class Killer : Component
    {
        public GameObject? Target;

        protected override void OnUpdate()
        {
            // The pattern fails on null as well as on a destroyed target, so later updates do not
            // ask for the same destruction again.
            if (Target is { IsDestroyed: false })
            {
                Destroy(Target);
            }
        }
    }
}
