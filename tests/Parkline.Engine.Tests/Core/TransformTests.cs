/*
 * Checks how Transform combines local and world poses, aims, reorders children and changes
 * parents, and how EulerMath converts between angles and quaternions. Scenes are built through
 * TestHosts.Started, and the transforms are then changed and read directly, with no further frames
 * run. Vectors are compared through Near, since rotations leave small rounding errors.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_world_pose_when_reparented()
    {
        GameObject? parent = null;
        GameObject? child = null;
        TestHosts.Started(s =>
        {
            parent = s.Create("parent");
            child = s.Create("child", parent.Transform);
        });
        // The parent's 90° yaw turns this local offset into (2, 0, 0), which added to the parent's
        // (5, 0, 0) gives a world position of (7, 0, 0).
        child!.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent!.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);

        // Yaw +90 turns +Z (forward) toward +X (right).
        Near(new Vector3(7, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // Detaching has to rewrite the local values to keep the world pose, so the child itself
        // now carries the 90° yaw.
        child.Transform.SetParent(null);
        Near(new Vector3(7, 0, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 45, 5)]
    [InlineData(0, 0, 180)]
    public void Euler_degrees_survive_a_round_trip_through_the_rotation(float x, float y, float z)
    {
        var q = EulerMath.FromEulerDegrees(x, y, z);
        // Rotations are compared instead of angles, because different angle triples can describe
        // the same rotation.
        var back = EulerMath.FromEulerDegrees(EulerMath.ToEulerDegrees(q));
        // q and −q are the same rotation, hence the absolute value; a dot product near 1 means the
        // two agree.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_the_last_sibling_moves_to_the_end()
    {
        GameObject? a = null;
        GameObject? parent = null;
        TestHosts.Started(s =>
        {
            a = s.Create("a");
            parent = s.Create("p");
            s.Create("first", parent.Transform);
            s.Create("second", parent.Transform);
        });
        a!.Transform.Position = new Vector3(1, 1, 1);
        // The target differs from the position only in Z, by 10, so forward must be +Z; the next
        // one lies 10 along −X.
        a.Transform.LookAt(new Vector3(1, 1, 11));
        Near(Vector3.UnitZ, a.Transform.Forward);
        a.Transform.LookAt(new Vector3(-9, 1, 1));
        Near(-Vector3.UnitX, a.Transform.Forward);
        // Turning toward a target at the same height must not add any roll.
        Near(Vector3.UnitY, a.Transform.Up);

        // Moves "first" from index 0 to the end, so "second" takes its place; lookup by name still
        // works.
        parent!.Transform.GetChild(0).SetAsLastSibling();
        Assert.Equal("second", parent.Transform.GetChild(0).Owner.Name);
        Assert.Equal("first", parent.Transform.GetChild(1).Owner.Name);
        Assert.NotNull(parent.Transform.Find("first"));
    }

    [Fact]
    public void Parenting_an_object_under_its_own_child_is_refused()
    {
        GameObject? parent = null;
        GameObject? child = null;
        TestHosts.Started(s =>
        {
            parent = s.Create("parent");
            child = s.Create("child", parent.Transform);
        });
        // Accepting this would make each object an ancestor of the other, a loop with no root.
        Assert.Throws<InvalidOperationException>(() => parent!.Transform.SetParent(child!.Transform));
    }
}
