/*
 * Tows a trailer through a right and a left circle and checks that the hitch holds, the trailer
 * stays upright and the gap to the car stays steady. The trailer must first rest untouched while
 * uncoupled. Leg then drives each stretch frame by frame and folds the worst readings into
 * variables shared by the whole run.
 */
using System.Numerics;
using Parkline.Engine.Physics;

namespace Parkline.Vehicles.Tests;

public sealed class TrailerTests
{
    [Fact]
    public void A_600_kg_trailer_waits_still_until_coupled_then_follows_a_1500_kg_car_through_a_figure_of_eight()
    {
        using var range = DrivingRange.Open();
        var trailer = CarBuilder.Trailer(range.Scene, "Trolley", CarSpec.Trolley);
        trailer.Transform.Position = new Vector3(0f, 0f, -8f);
        range.Run(1f);
        // Uncoupled, the body is kinematic, so its position must match exactly after a second of
        // simulation.
        Assert.True(trailer.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal(new Vector3(0f, 0f, -8f), trailer.Transform.Position);

        CarBuilder.Couple(trailer, range.Car);
        var joint = trailer.Joint!;
        Assert.True(joint.IsConnected);
        Assert.Same(range.Car, trailer.TowedBy);

        range.Car.TopSpeed = 18f;
        var worstGap = 0f;
        var lowestUp = 1f;
        var leastDistance = float.MaxValue;
        var mostDistance = 0f;
        float Heading() => MathF.Atan2(range.Car.Transform.Forward.X, range.Car.Transform.Forward.Z);
        // Returns the signed turn in degrees, summed frame by frame so that it can pass 180. A leg
        // of 7.5 s is 375 frames of 0.02 s.
        float Leg(float steer, float seconds)
        {
            range.Drive(1f, steer);
            var steps = (int)(seconds / 0.02f);
            var turned = 0f;
            var heading = Heading();
            for (var i = 0; i < steps; i++)
            {
                range.Host.RunFrames(1);
                var now = Heading();
                // Wraps the step across the ±180° seam: going from 179° to -179° is -358° raw, but
                // counts as +2°.
                turned += MathF.IEEERemainder(now - heading, 2f * MathF.PI);
                heading = now;
                worstGap = MathF.Max(worstGap, joint.Separation);
                lowestUp = MathF.Min(lowestUp, trailer.Transform.Up.Y);
                var distance = Vector3.Distance(range.Car.Transform.Position, trailer.Transform.Position);
                leastDistance = MathF.Min(leastDistance, distance);
                mostDistance = MathF.Max(mostDistance, distance);
            }

            return turned * 180f / MathF.PI;
        }

        Leg(0f, 3f);
        var right = Leg(1f, 7.5f);
        var left = Leg(-1f, 7.5f);
        Leg(0f, 2f);
        range.Drive(0f);
        range.Brake(true);
        Leg(0f, 3f);

        // Each leg must cover nearly a full circle, in opposite directions, or the figure of eight
        // was not driven.
        Assert.True(right > 330f && left < -330f, $"turned {right}° then {left}°");
        Assert.True(worstGap < 0.02f, $"hitch opened {worstGap} m");
        Assert.True(lowestUp > 0.95f, $"trailer tilted to {lowestUp}");
        // Limits how much the distance varies, not its size, since the two centres draw closer as
        // the hitch bends.
        Assert.True(mostDistance - leastDistance < 1.5f, $"distance to the car went from {leastDistance} to {mostDistance}");
        Assert.True(range.Car.Transform.Up.Y > 0.99f);
        Assert.All(trailer.Wheels, w => Assert.True(w.IsGrounded));
    }
}
