/*
 * Runs one scripted drive twice and compares the final state of every body exactly. Drive builds a
 * new range each time, couples a trailer, pushes through a stack of crates, steers, brakes and
 * reverses. It returns the positions and rotations as one string, which the test compares between
 * the two runs.
 */
using System.Numerics;
using Parkline.Engine.Physics;

namespace Parkline.Vehicles.Tests;

public sealed class DeterminismTests
{
    /// <summary>
    /// At 0.02 s a frame matches one physics step; at 1/60 s frames and steps do not line up, so
    /// their interleaving has to repeat as well.
    /// </summary>
    [Theory]
    [InlineData(0.02)]
    [InlineData(1.0 / 60.0)]
    public void The_same_inputs_give_the_same_positions_in_two_runs(double frameStep)
    {
        var first = Drive(frameStep);
        var second = Drive(frameStep);

        Assert.Equal(first, second);
    }

    /// <summary>A car with a trailer knocks over crates while the driver steers, brakes and reverses; returns where everything ends up.</summary>
    private static string Drive(double frameStep)
    {
        using var range = DrivingRange.Open(frameStep: frameStep);
        var trailer = CarBuilder.Trailer(range.Scene, "Trolley", CarSpec.Trolley);
        trailer.Transform.Position = new Vector3(0f, 0f, -8f);
        var crates = new List<RigidBody>();
        for (var i = 0; i < 6; i++)
        {
            var crate = range.Scene.Create($"Crate {i}");
            // Two rows of three: i / 3 is integer division, so crate 4 gets x = 0 and y = 1.5, on
            // top of crate 1.
            crate.Transform.Position = new Vector3((i % 3) - 1f, 0.5f + (i / 3), 25f);
            crate.AddComponent<BoxCollider>();
            var body = crate.AddComponent<RigidBody>();
            body.Mass = 40f;
            crates.Add(body);
        }

        range.Run(0.5f);
        CarBuilder.Couple(trailer, range.Car);
        range.Car.TopSpeed = 40f;
        range.Drive(1f);
        range.Run(4f);
        range.Drive(1f, 0.7f);
        range.Run(2f);
        range.Drive(0f);
        range.Brake(true);
        range.Run(1.5f);
        range.Brake(false);
        range.Drive(0.8f, -0.5f, reverse: true);
        range.Run(3f);

        // At least one crate must lie low and have moved over 0.5 m along Z; otherwise the
        // comparison would not cover collisions.
        Assert.Contains(crates, c => c.Transform.Position.Y < 0.6f && MathF.Abs(c.Transform.Position.Z - 25f) > 0.5f);
        var bodies = new List<RigidBody> { range.Body, trailer.GetComponent<RigidBody>()! };
        bodies.AddRange(crates);
        return string.Join(";", bodies.Select(b => $"{Bits(b.Transform.Position)}/{Bits(b.Transform.Rotation)}"));
    }

    /// <summary>
    /// Writes the raw bits in hexadecimal, so 1 becomes 3f800000. Decimal text could round away a
    /// small difference; this shows a change in even the last bit.
    /// </summary>
    private static string Bits(Vector3 v) => $"{BitConverter.SingleToInt32Bits(v.X):x8}{BitConverter.SingleToInt32Bits(v.Y):x8}{BitConverter.SingleToInt32Bits(v.Z):x8}";

    private static string Bits(Quaternion q) => $"{BitConverter.SingleToInt32Bits(q.X):x8}{BitConverter.SingleToInt32Bits(q.Y):x8}{BitConverter.SingleToInt32Bits(q.Z):x8}{BitConverter.SingleToInt32Bits(q.W):x8}";
}
