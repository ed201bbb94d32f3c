using System.Numerics;
using Parkline.Engine.Animation;
using Parkline.Engine.Core;

namespace Parkline.Game.World.Animals;

/// <summary>
/// The state machines of the low-poly animals, keyed on the parameters the animal behaviours
/// switch: standing still, two idles (grazing, looking round), walking (its pace raised to a run
/// when the animal flees), the startled rear-up that roars, and the monkey's jump. The clips
/// turn the model's hinged parts: "Leg FL", "Leg FR", "Leg RL", "Leg RR", "Neck" and "Tail".
/// One controller serves every animal of a scene.
/// </summary>
public static class AnimalAnimations
{
    public const string Stand = "Stand";
    public const string Idle1 = "Idle1";
    public const string Idle2 = "Idle2";
    public const string Walk = "Walk";
    public const string Scared = "Scared";
    public const string Jump = "Jump";
    public const string Ride = "Ride";

    /// <summary>The startled clip's event that plays the roar.</summary>
    public const string RoarEvent = nameof(AnimalMovement.PlayRoarSound);

    private static readonly string[] Legs = ["Leg FL", "Leg FR", "Leg RL", "Leg RR"];

    public static AnimatorController Animal()
    {
        var c = new AnimatorController();
        c.AddBool(AnimalMovement.IdleOne);
        c.AddBool(AnimalMovement.IdleTwo);
        c.AddBool(AnimalMovement.Walking);
        c.AddBool(AnimalMovement.Scared);
        var stand = c.AddState(Stand, StandClip());
        var idle1 = c.AddState(Idle1, GrazeClip());
        var idle2 = c.AddState(Idle2, LookRoundClip());
        var walk = c.AddState(Walk, WalkClip());
        var scared = c.AddState(Scared, ScaredClip());
        stand.AddTransition(idle1).If(AnimalMovement.IdleOne);
        stand.AddTransition(idle2).If(AnimalMovement.IdleTwo);
        stand.AddTransition(walk).If(AnimalMovement.Walking);
        idle1.AddTransition(stand).IfNot(AnimalMovement.IdleOne);
        idle2.AddTransition(stand).IfNot(AnimalMovement.IdleTwo);
        c.AddAnyStateTransition(scared).If(AnimalMovement.Scared);
        scared.AddTransition(walk).IfNot(AnimalMovement.Scared).If(AnimalMovement.Walking);
        scared.AddTransition(stand).IfNot(AnimalMovement.Scared).IfNot(AnimalMovement.Walking);
        return c;
    }

    public static AnimatorController Monkey()
    {
        var c = new AnimatorController();
        c.AddBool(MonkeyBehaviour.IsJump);
        var idle = c.AddState(Idle1, LookRoundClip());
        var jump = c.AddState(Jump, JumpClip());
        var ride = c.AddState(Ride, RideClip());
        idle.AddTransition(jump).If(MonkeyBehaviour.IsJump);
        jump.AddTransition(ride).AtEnd();
        return c;
    }

    private static Quaternion Pitch(float degrees) => EulerMath.FromEulerDegrees(new Vector3(degrees, 0f, 0f));

    private static Quaternion Yaw(float degrees) => EulerMath.FromEulerDegrees(new Vector3(0f, degrees, 0f));

    private static AnimationClip StandClip()
    {
        var clip = new AnimationClip(Stand) { Loop = true };
        foreach (var leg in Legs)
        {
            clip.Rotation(leg).Key(0f, Quaternion.Identity).Key(1f, Quaternion.Identity);
        }

        clip.Rotation("Neck").Key(0f, Quaternion.Identity).Key(1f, Quaternion.Identity);
        return clip;
    }

    // Head down to the grass and up again, the tail flicking.
    private static AnimationClip GrazeClip()
    {
        var clip = new AnimationClip(Idle1) { Loop = true };
        clip.Rotation("Neck").Key(0f, Pitch(10f)).Key(1.2f, Pitch(55f)).Key(2.6f, Pitch(55f)).Key(3.4f, Pitch(10f));
        clip.Rotation("Tail").Key(0f, Yaw(-20f)).Key(0.8f, Yaw(20f)).Key(1.6f, Yaw(-20f)).Key(3.4f, Yaw(-20f));
        return clip;
    }

    // Head up, turning to one side and the other.
    private static AnimationClip LookRoundClip()
    {
        var clip = new AnimationClip(Idle2) { Loop = true };
        clip.Rotation("Neck").Key(0f, Yaw(0f)).Key(1f, Yaw(35f)).Key(2f, Yaw(35f)).Key(3f, Yaw(-35f)).Key(4f, Yaw(-35f)).Key(5f, Yaw(0f));
        return clip;
    }

    // Diagonal pairs of legs swing together, the head nodding with the step.
    private static AnimationClip WalkClip()
    {
        const float step = 0.6f;
        var clip = new AnimationClip(Walk) { Loop = true };
        for (var k = 0; k < Legs.Length; k++)
        {
            var phase = k is 0 or 3 ? 1f : -1f;
            clip.Rotation(Legs[k]).Key(0f, Pitch(28f * phase)).Key(step / 2f, Pitch(-28f * phase)).Key(step, Pitch(28f * phase));
        }

        clip.Rotation("Neck").Key(0f, Pitch(-5f)).Key(step / 4f, Pitch(5f)).Key(step / 2f, Pitch(-5f)).Key(step * 0.75f, Pitch(5f)).Key(step, Pitch(-5f));
        return clip;
    }

    // A start: up on the hind legs, head thrown back, the roar at the top.
    private static AnimationClip ScaredClip()
    {
        var clip = new AnimationClip(Scared);
        clip.Rotation("Leg FL").Key(0f, Quaternion.Identity).Key(0.4f, Pitch(-60f)).Key(1.2f, Pitch(-60f)).Key(1.6f, Quaternion.Identity);
        clip.Rotation("Leg FR").Key(0f, Quaternion.Identity).Key(0.4f, Pitch(-50f)).Key(1.2f, Pitch(-50f)).Key(1.6f, Quaternion.Identity);
        clip.Rotation("Neck").Key(0f, Quaternion.Identity).Key(0.4f, Pitch(-40f)).Key(1.2f, Pitch(-40f)).Key(1.6f, Quaternion.Identity);
        clip.Rotation("Body").Key(0f, Quaternion.Identity).Key(0.4f, Pitch(-25f)).Key(1.2f, Pitch(-25f)).Key(1.6f, Quaternion.Identity);
        clip.Event(0.4f, RoarEvent);
        return clip;
    }

    // Crouch, spring with the legs stretched, land tucked.
    private static AnimationClip JumpClip()
    {
        var clip = new AnimationClip(Jump);
        foreach (var leg in Legs)
        {
            clip.Rotation(leg).Key(0f, Pitch(30f)).Key(0.15f, Pitch(-50f)).Key(0.5f, Pitch(60f));
        }

        clip.Rotation("Tail").Key(0f, Pitch(0f)).Key(0.25f, Pitch(-60f)).Key(0.5f, Pitch(-20f));
        return clip;
    }

    // Sitting on the roof: legs tucked, looking round as the car goes.
    private static AnimationClip RideClip()
    {
        var clip = new AnimationClip(Ride) { Loop = true };
        foreach (var leg in Legs)
        {
            clip.Rotation(leg).Key(0f, Pitch(70f)).Key(1f, Pitch(70f));
        }

        clip.Rotation("Neck").Key(0f, Yaw(-30f)).Key(1.5f, Yaw(30f)).Key(3f, Yaw(-30f));
        return clip;
    }
}
