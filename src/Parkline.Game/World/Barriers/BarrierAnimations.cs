using System.Numerics;
using Parkline.Engine.Animation;
using Parkline.Engine.Core;

namespace Parkline.Game.World.Barriers;

/// <summary>
/// The state machines of the barriers and the lift, on the names their components use: a stop
/// arm's "Stop" and "Back", a warden's gate opened by "isButtonPress", a reversing indicator shown
/// by "isReverseIndication", and the lift's ride on the trigger "LiftUp" that ends with the
/// event calling <see cref="Lift.ActiveVehicle"/>. Arms turn about their pivot's local Z.
/// </summary>
public static class BarrierAnimations
{
    /// <summary>The states.</summary>
    public const string Up = "Up";
    public const string Closed = "Closed";
    public const string Open = "Open";
    public const string Closing = "Closing";
    public const string Rest = "Rest";
    public const string Ride = "Ride";

    /// <summary>The arm standing up and lying across the lane, degrees; and how long it takes to swing.</summary>
    public const float RaisedAngle = 80f;
    public const float LoweredAngle = 0f;
    public const float SwingSeconds = 0.9f;

    /// <summary>Seconds the lift takes up, holds at the top and takes down.</summary>
    public const float RideSeconds = 2.5f;
    public const float HoldSeconds = 1.5f;

    /// <summary>A stop arm standing up, played down by "Stop" and up again by "Back".</summary>
    public static AnimatorController StopArm(string arm)
    {
        var c = new AnimatorController();
        c.AddState(Up, Hold(arm, RaisedAngle));
        c.AddState(StopBarrier.Stop, Swing(arm, RaisedAngle, LoweredAngle));
        c.AddState(StopBarrier.Back, Swing(arm, LoweredAngle, RaisedAngle));
        return c;
    }

    /// <summary>A warden's gate, down until its button is pressed, then up for good.</summary>
    public static AnimatorController WardenGate(string arm)
    {
        var c = new AnimatorController();
        c.AddBool(WardenBarrier.IsButtonPress);
        var closed = c.AddState(Closed, Hold(arm, LoweredAngle));
        var open = c.AddState(Open, Swing(arm, LoweredAngle, RaisedAngle));
        closed.AddTransition(open).If(WardenBarrier.IsButtonPress);
        return c;
    }

    /// <summary>A reversing indicator: its sign swings up while the switch is on and down when it goes off.</summary>
    public static AnimatorController ReverseIndicator(string sign)
    {
        var c = new AnimatorController();
        c.AddBool(WardenBarrier.IsReverseIndication);
        var closed = c.AddState(Closed, Hold(sign, LoweredAngle));
        var open = c.AddState(Open, Swing(sign, LoweredAngle, RaisedAngle));
        var closing = c.AddState(Closing, Swing(sign, RaisedAngle, LoweredAngle));
        closed.AddTransition(open).If(WardenBarrier.IsReverseIndication);
        open.AddTransition(closing).IfNot(WardenBarrier.IsReverseIndication);
        closing.AddTransition(open).If(WardenBarrier.IsReverseIndication);
        return c;
    }

    /// <summary>A vehicle lift: on "LiftUp" its platform rises by <paramref name="rise"/>, holds, comes down and frees the vehicle.</summary>
    public static AnimatorController Lift(string platform, float rise)
    {
        var c = new AnimatorController();
        c.AddTrigger(Barriers.Lift.LiftUp);
        var rest = c.AddState(Rest, Height(platform, 0f, 0f, 1f));
        var ride = new AnimationClip(Ride);
        var track = ride.Position(platform);
        // Eased at both ends, as a hydraulic lift starts and stops softly.
        for (var k = 0; k <= 8; k++)
        {
            var share = k / 8f;
            var eased = share * share * (3f - (2f * share));
            track.Key(share * RideSeconds, new Vector3(0f, rise * eased, 0f));
            track.Key(RideSeconds + HoldSeconds + (share * RideSeconds), new Vector3(0f, rise * (1f - eased), 0f));
        }

        ride.Event((2f * RideSeconds) + HoldSeconds, nameof(Barriers.Lift.ActiveVehicle));
        var riding = c.AddState(Ride, ride);
        rest.AddTransition(riding).If(Barriers.Lift.LiftUp);
        riding.AddTransition(rest).AtEnd();
        return c;
    }

    private static Quaternion Turn(float degrees) => EulerMath.FromEulerDegrees(new Vector3(0f, 0f, degrees));

    private static AnimationClip Hold(string arm, float angle)
    {
        var clip = new AnimationClip("Hold") { Loop = true };
        clip.Rotation(arm).Key(0f, Turn(angle)).Key(1f, Turn(angle));
        return clip;
    }

    private static AnimationClip Swing(string arm, float from, float to)
    {
        var clip = new AnimationClip("Swing");
        clip.Rotation(arm).Key(0f, Turn(from)).Key(SwingSeconds * 0.5f, Turn((from + to) / 2f)).Key(SwingSeconds, Turn(to));
        return clip;
    }

    private static AnimationClip Height(string path, float height, float from, float to)
    {
        var clip = new AnimationClip("Height") { Loop = true };
        clip.Position(path).Key(from, new Vector3(0f, height, 0f)).Key(to, new Vector3(0f, height, 0f));
        return clip;
    }
}
