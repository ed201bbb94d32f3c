/*
 * Checks what Instantiate copies, remaps and shares, and which lifecycle callbacks a copy
 * receives. One test copies a live object whose Rig component refers both into its own hierarchy
 * and out of it. The other copies a template made with CreateTemplate, using Recorder's event list
 * to tell the template's callbacks from the copy's.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Core;

public sealed class InstantiateTests
{
    [Fact]
    public void A_copy_points_at_its_own_parts_copies_its_lists_and_shares_outside_references()
    {
        GameObject? outside = null;
        GameObject? template = null;
        var host = TestHosts.Started(s =>
        {
            outside = s.Create("outside");
            template = s.Create("car");
            template.Tag = "Player";
            var wheel = s.Create("wheel", template.Transform);
            wheel.Transform.LocalPosition = new Vector3(1, 0, 2);
            var rig = template.AddComponent<Rig>();
            rig.Wheel = wheel.Transform;
            // The wheel belongs to the template's hierarchy, so the copy's list must name the
            // copied wheel; outside does not, so the copy keeps the same reference.
            rig.Wheels = [wheel];
            rig.Outside = outside;
            rig.Speeds = [1, 2];
        });

        var copy = host.Runtime.Instantiate(template!, new Vector3(10, 0, 0), Quaternion.Identity);
        var rig = copy.GetComponent<Rig>()!;
        var original = template!.GetComponent<Rig>()!;

        Assert.Equal("Player", copy.Tag);
        Assert.Same(copy.Transform.GetChild(0), rig.Wheel);
        Assert.Same(copy.Transform.GetChild(0).Owner, rig.Wheels[0]);
        Assert.NotSame(original.Speeds, rig.Speeds);
        Assert.Same(outside, rig.Outside);
        // The copy's position (10, 0, 0) plus the wheel's local offset (1, 0, 2).
        Assert.Equal(new Vector3(11, 0, 2), rig.Wheel!.Position);

        // Changing the copy's list must leave the template's untouched.
        rig.Speeds.Add(3);
        Assert.Equal([1, 2], original.Speeds);
        // Field values are copied as they stand, then the copy gets its own creation callback.
        Assert.Equal(original.CreatedCount + 1, rig.CreatedCount);
    }

    [Fact]
    public void A_template_outside_the_scenes_never_runs_but_its_copies_do()
    {
        var host = TestHosts.Started(_ => { });
        var events = new List<string>();
        var template = host.Runtime.CreateTemplate("cone");
        template.AddComponent<Recorder>().Events = events;
        // Frames run so that any callback the template wrongly received would show up in events.
        host.RunFrames(2);
        Assert.Empty(events);

        // The copy gets its own copy of the list, so read the copy's.
        var copyEvents = host.Runtime.Instantiate(template).GetComponent<Recorder>()!.Events!;
        host.RunFrames(1);
        Assert.Empty(events);
        // Physics callbacks are filtered out because a single frame need not contain a physics
        // step.
        Assert.Equal(["cone:create", "cone:enable", "cone:start", "cone:update", "cone:late"], copyEvents.Where(e => !e.EndsWith(":fixed", StringComparison.Ordinal)));
    }

    private sealed class Rig : Component
    {
        public Transform? Wheel;
        public List<GameObject> Wheels = [];
        public GameObject? Outside;
        public List<int> Speeds = [];
        /// <summary>
        /// Public like the other fields, so a copy starts with the template's count and its own
        /// OnCreate adds one: 1 becomes 2.
        /// </summary>
        public int CreatedCount;

        protected override void OnCreate() => CreatedCount++;
    }
}
