/*
 * Checks BallSocketJoint with a trailer coupled to a car, without ground or gravity so that the
 * joint alone links the two. A joint does nothing until ConnectedBody is set, and setting it to
 * null uncouples again. The tests drive the car or twist the trailer step by step and keep the
 * worst value seen, so a brief failure is caught too.
 */
using System.Numerics;
using Parkline.Engine.Physics;

namespace Parkline.Engine.Tests.Physics;

public sealed class JointTests
{
    [Fact]
    public void A_trailer_coupled_later_follows_the_towing_body_without_the_hitch_parting()
    {
        using var scene = PhysicsScene.Flat(ground: false);
        var car = scene.DynamicBox("Car", new Vector3(0, 0, 0), new Vector3(1.8f, 1, 4.2f), 1500f);
        car.UseGravity = false;
        var trailer = scene.DynamicBox("Trailer", new Vector3(0, 0, -4.6f), new Vector3(1.6f, 1, 2.4f), 600f);
        trailer.UseGravity = false;
        trailer.IsKinematic = true;
        var joint = trailer.Owner.AddComponent<BallSocketJoint>();
        // The anchor lies at -4.6 + 2.5 = -2.1, exactly at the rear face of the 4.2 m car.
        joint.Anchor = new Vector3(0, 0, 2.5f);
        scene.Steps(5);
        Assert.False(joint.IsConnected);

        joint.ConnectedBody = car;
        trailer.IsKinematic = false;
        Assert.True(joint.IsConnected);
        var maxGap = 0f;
        for (var i = 0; i < 200; i++)
        {
            // The speed rises by 0.05 m/s per step and reaches 5 at step 100; the remaining steps
            // give the trailer time to match it.
            car.Velocity = new Vector3(0, 0, MathF.Min(5f, i * 0.05f));
            scene.Steps(1);
            maxGap = MathF.Max(maxGap, joint.Separation);
        }

        Assert.True(maxGap < 0.01f, $"hitch opened by {maxGap} m");
        Assert.Equal(5f, trailer.Velocity.Z, 0.05f);
        Assert.Equal(car.Transform.Position.Z - 4.6f, trailer.Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void The_angle_limit_holds_against_a_hard_twist_and_uncoupling_sets_the_trailer_free()
    {
        using var scene = PhysicsScene.Flat(ground: false);
        var car = scene.DynamicBox("Car", Vector3.Zero, new Vector3(1.8f, 1, 4.2f), 1500f);
        car.UseGravity = false;
        // A kinematic car does not yield, so the trailer's heading against Z is the joint angle.
        car.IsKinematic = true;
        var trailer = scene.DynamicBox("Trailer", new Vector3(0, 0, -4.6f), new Vector3(1.6f, 1, 2.4f), 600f);
        trailer.UseGravity = false;
        var joint = trailer.Owner.AddComponent<BallSocketJoint>();
        joint.Anchor = new Vector3(0, 0, 2.5f);
        joint.AngularLimit = 70f;
        joint.ConnectedBody = car;

        var worst = 0f;
        for (var i = 0; i < 150; i++)
        {
            trailer.AddTorque(new Vector3(0, 3000, 0));
            scene.Steps(1);
            // Rounding can push the dot product just past 1, where Acos returns NaN; the clamp
            // prevents that.
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(trailer.Transform.Forward, Vector3.UnitZ), -1f, 1f)) * 180f / MathF.PI;
            worst = MathF.Max(worst, angle);
        }

        // The lower bound proves that the torque really drove the trailer up to the limit; the
        // upper one allows a small overshoot of 70.
        Assert.InRange(worst, 60f, 76f);

        joint.ConnectedBody = null;
        Assert.False(joint.IsConnected);
        var before = trailer.Transform.Position;
        trailer.AngularVelocity = Vector3.Zero;
        trailer.Velocity = new Vector3(0, 0, -3);
        scene.Steps(20);
        // Set free at -3 m/s, it covers 20 × 0.02 × 3 = 1.2 m; a joint still holding would stop
        // it.
        Assert.Equal(before.Z - 1.2f, trailer.Transform.Position.Z, 0.02f);
    }
}
