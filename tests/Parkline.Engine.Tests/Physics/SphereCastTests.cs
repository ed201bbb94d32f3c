/*
 * Checks SphereCast, which sweeps a ball along a direction and reports the first thing its surface
 * meets. The expected numbers follow from the ball's radius: the reported distance is how far its
 * centre travels, while the reported point lies on the object that was hit. The cases also cover
 * the length limit, the layer mask, triggers, an ignored body and a start inside a collider.
 */
using System.Numerics;
using Parkline.Engine.Physics;

namespace Parkline.Engine.Tests.Physics;

public sealed class SphereCastTests
{
    [Fact]
    public void A_sphere_stops_where_its_surface_meets_a_box_and_reports_the_contact_and_the_object()
    {
        using var scene = PhysicsScene.Flat();
        var wall = scene.StaticBox("Wall", new Vector3(0, 2, 10), new Vector3(6, 4, 1), Layers.Obstacle);

        Assert.True(scene.World.SphereCast(new Vector3(0, 2, 0), 0.5f, Vector3.UnitZ, out var hit, 20f));

        Assert.Same(wall, hit.GameObject);
        // The wall's face is at z = 10 − 0.5 = 9.5. The centre stops one radius short of it, at 9,
        // while the contact point is on the face itself.
        Assert.Equal(9f, hit.Distance, 0.01f);
        Assert.Equal(9.5f, hit.Point.Z, 0.01f);
        Assert.Equal(-1f, hit.Normal.Z, 0.05f);
    }

    // A sphere of radius 1 swept along +z at a height over a wall 2 high whose face is 9.5 away.
    [Theory]
    [InlineData(2.5f, 8.4f, LayerMask.Everything, null)]
    [InlineData(2.5f, 20f, 1 << Layers.Ground, null)]
    [InlineData(3.1f, 20f, LayerMask.Everything, null)]
    [InlineData(2.9f, 20f, LayerMask.Everything, "Wall")]
    [InlineData(2.5f, 20f, LayerMask.Everything, "Wall")]
    public void A_sphere_meets_only_what_lies_within_its_reach_and_mask(float height, float length, int mask, string? expected)
    {
        using var scene = PhysicsScene.Flat();
        // The wall's top is at y = 2. At height 3.1 the ball's underside is at 2.1 and clears it;
        // at 2.9 it is at 1.9 and catches the edge. At 2.5 the centre is 0.5 above the top, so the
        // edge is met √(1 − 0.25) ≈ 0.87 before the face, after about 8.63 m, which a length of
        // 8.4 does not reach.
        scene.StaticBox("Wall", new Vector3(0, 1, 10), new Vector3(6, 2, 1), Layers.Obstacle);

        var found = scene.World.SphereCast(new Vector3(0, height, 0), 1f, Vector3.UnitZ, out var hit, length, mask);

        // No hit is turned into null, so one comparison covers both the hits and the misses.
        Assert.Equal(expected, found ? hit.GameObject.Name : null);
    }

    [Fact]
    public void A_sphere_passes_through_triggers_and_the_body_it_is_told_to_ignore_and_hits_at_once_what_it_starts_in()
    {
        using var scene = PhysicsScene.Flat();
        var car = scene.DynamicBox("Car", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 4), 1500f);
        scene.Trigger<PhysicsLog>("Zone", new Vector3(0, 1, 6), new Vector3(4, 4, 1));
        var wall = scene.StaticBox("Wall", new Vector3(0, 1, 12), new Vector3(6, 2, 1));

        // The ball spans y = 0.5 to 1.1: clear of the ground, inside the car at the start, and in
        // line with the zone at z = 6 and the wall behind it.
        Assert.True(scene.World.SphereCast(new Vector3(0, 0.8f, 0), 0.3f, Vector3.UnitZ, out var hit, 20f, ignore: car));
        Assert.Same(wall, hit.GameObject);

        Assert.True(scene.World.SphereCast(new Vector3(0, 0.8f, 0), 0.3f, Vector3.UnitZ, out hit, 20f));
        Assert.Same(car.Owner, hit.GameObject);
        // A ball that already overlaps something at its start reports that object without
        // travelling.
        Assert.Equal(0f, hit.Distance);
    }
}
