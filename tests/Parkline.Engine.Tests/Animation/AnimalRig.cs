using System.Numerics;
using Parkline.Engine.Animation;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Animation;

/// <summary>
/// A small animal with a leg, run by an animator: Idle (a still pose), Walk (a looping 1 s step
/// that swings the leg and fires "Step" at 0.5 s), and Jump (a 0.6 s hop, once, that fires "Tyre"
/// at its top and returns to Idle at its end). "Walk" is a bool, "Jump" a trigger from any state.
/// </summary>
internal sealed class AnimalRig
{
    private AnimalRig(HeadlessHost host, Animator animator, EventCounter counter, Transform leg)
    {
        Host = host;
        Animator = animator;
        Counter = counter;
        Leg = leg;
    }

    public HeadlessHost Host { get; }

    public Animator Animator { get; }

    public EventCounter Counter { get; }

    public Transform Leg { get; }

    public static AnimationClip WalkClip()
    {
        var walk = new AnimationClip("Walk") { Loop = true, Length = 1f };
        walk.Position("Leg").Key(0f, new Vector3(0f, 0f, -1f)).Key(0.5f, new Vector3(0f, 0f, 1f)).Key(1f, new Vector3(0f, 0f, -1f));
        walk.Event(0.5f, "Step");
        return walk;
    }

    public static AnimatorController Controller()
    {
        var idleClip = new AnimationClip("Idle");
        idleClip.Position("Leg").Key(0f, Vector3.Zero);
        var jumpClip = new AnimationClip("Jump");
        jumpClip.Position().Key(0f, Vector3.Zero).Key(0.3f, new Vector3(0f, 1f, 0f)).Key(0.6f, Vector3.Zero);
        jumpClip.Event(0.3f, "Tyre");

        var c = new AnimatorController();
        c.AddBool("Walk");
        c.AddTrigger("Jump");
        c.AddFloat("Speed");
        var idle = c.AddState("Idle", idleClip);
        var walk = c.AddState("Walk", WalkClip());
        var jump = c.AddState("Jump", jumpClip);
        c.AddState("Run", WalkClip()).Speed = 2f;
        idle.AddTransition(walk).If("Walk");
        walk.AddTransition(idle).IfNot("Walk");
        c.AddAnyStateTransition(jump).If("Jump");
        jump.AddTransition(idle).AtEnd();
        return c;
    }

    /// <summary>Starts walking from the start of the walk clip, as the game would by setting the bool.</summary>
    public void Walk()
    {
        Animator.SetBool("Walk", true);
        Animator.Play("Walk");
    }

    public static AnimalRig Start(double frameStep = 1.0 / 60.0)
    {
        Animator? animator = null;
        EventCounter? counter = null;
        Transform? leg = null;
        var host = TestHosts.Started(s =>
        {
            var body = s.Create("Dog");
            leg = s.Create("Leg").Transform;
            leg.SetParent(body.Transform);
            counter = body.AddComponent<EventCounter>();
            animator = body.AddComponent<Animator>();
            animator.Controller = Controller();
        }, frameStep);
        host.RunFrames(1);
        return new AnimalRig(host, animator!, counter!, leg!);
    }
}
