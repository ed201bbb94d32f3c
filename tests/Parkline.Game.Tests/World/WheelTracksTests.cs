/*
 * Checks how wheels over a snow field become strokes on its splat map. Each test starts a
 * MarksScene, whose wheels are bare transforms waiting far from the field, sets wheel positions,
 * runs frames and then reads the map at a coordinate or compares stroke counts. A position has to
 * be set before the frame that is meant to paint it.
 */
using System.Numerics;
using Parkline.Engine.Physics;
using Parkline.Game.World.Marks;

namespace Parkline.Game.Tests.World;

public sealed class WheelTracksTests
{
    // The field's texture runs u along +x and v along −z; its corners and centre map there.
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(-0.9f, -0.9f, 0.05f, 0.95f)]
    [InlineData(0.9f, -0.9f, 0.95f, 0.95f)]
    [InlineData(-0.9f, 0.9f, 0.05f, 0.05f)]
    [InlineData(0.9f, 0.9f, 0.95f, 0.05f)]
    public void A_wheel_paints_the_map_where_it_stands_on_the_ground(float fx, float fz, float u, float v)
    {
        var scene = MarksScene.Start();

        // At takes fractions of half the side, while the map runs 0 to 1 over the whole side. So
        // fx −0.9 gives u = 0.5 − 0.45 = 0.05, and fz −0.9 gives v = 0.5 + 0.45 = 0.95.
        scene.Wheels[0].Position = MarksScene.At(fx, fz, 0.4f);
        scene.Host.RunFrames(1);

        Assert.InRange(scene.Mark(new Vector2(u, v)), 0.4f, 1f);
        Assert.Equal(0f, scene.Mark(new Vector2(u + 0.02f, v)));
        // Shifts v towards the far half so that it stays on the map: 0.95 becomes 0.55 and 0.05
        // becomes 0.45.
        Assert.Equal(0f, scene.Mark(new Vector2(u, v < 0.5f ? v + 0.4f : v - 0.4f)));
    }

    /// <summary>
    /// The first two heights bracket a reach of 0.8 m, measured from the snow's surface.
    /// </summary>
    [Theory]
    [InlineData(0.79f, true)]
    [InlineData(0.81f, false)]
    [InlineData(3f, false)]
    public void Only_a_wheel_within_reach_of_the_ground_leaves_a_track(float height, bool paints)
    {
        var scene = MarksScene.Start();

        scene.Wheels[0].Position = MarksScene.At(0f, 0f, height);
        scene.Host.RunFrames(1);

        Assert.Equal(paints, scene.Mark(new Vector2(0.5f, 0.5f)) > 0f);
    }

    // Under the wheel, 0.2 m above the snow: a box of the default layer, which the wheel's ray
    // does not see, or one of the ground layer that is not the snow, which takes the hit.
    [Theory]
    [InlineData(Layers.Default, true)]
    [InlineData(Layers.Obstacle, true)]
    [InlineData(Layers.Ground, false)]
    public void A_track_is_laid_only_in_the_snow_and_only_the_ground_layer_is_looked_for(int layer, bool paints)
    {
        var scene = MarksScene.Start(s =>
        {
            var kerb = s.Create("Kerb");
            kerb.Layer = layer;
            // The box is 0.2 m thick and centred 0.1 m up, so it fills the space from the snow to
            // 0.2 m. The wheel at 0.5 m is within reach of both, and the layer alone decides the
            // result.
            kerb.Transform.Position = MarksScene.At(0f, 0f, 0.1f);
            kerb.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.2f, 1f);
        });

        scene.Wheels[0].Position = MarksScene.At(0f, 0f, 0.5f);
        scene.Host.RunFrames(1);

        Assert.Equal(paints, scene.Mark(new Vector2(0.5f, 0.5f)) > 0f);
    }

    [Fact]
    public void Four_wheels_on_the_ground_make_four_strokes_a_frame_and_a_lifted_one_none()
    {
        var scene = MarksScene.Start();
        for (var k = 0; k < 4; k++)
        {
            scene.Wheels[k].Position = MarksScene.At(-0.5f + (k * 0.3f), 0f, 0.4f);
        }

        var before = scene.Map.StrokeCount;
        // The wheels stand still, yet each one paints in each frame: 4 × 3 = 12 strokes.
        scene.Host.RunFrames(3);
        Assert.Equal(before + 12, scene.Map.StrokeCount);

        // At 1.5 m this wheel is out of reach, so the next frame adds three strokes and the total
        // becomes 15.
        scene.Wheels[3].Position = MarksScene.At(0.4f, 0f, 1.5f);
        scene.Host.RunFrames(1);
        Assert.Equal(before + 15, scene.Map.StrokeCount);
    }

    // 0.6 m a frame is 130 km/h, four times the brush's width: the track stays whole.
    [Fact]
    public void A_fast_wheel_leaves_an_unbroken_track_and_one_set_down_elsewhere_starts_a_new_one()
    {
        var scene = MarksScene.Start();
        const float step = 0.6f;
        for (var k = 0; k <= 5; k++)
        {
            scene.Wheels[0].Position = MarksScene.At(0f, 0f, 0.4f) + new Vector3(k * step, 0f, 0f);
            scene.Host.RunFrames(1);
        }

        for (var d = 0f; d <= 5f * step; d += 0.05f)
        {
            // Turns metres along x into map units; the track starts at the field's centre, where u
            // is 0.5.
            var uv = new Vector2(0.5f + (d / MarksScene.Side), 0.5f);
            Assert.True(scene.Mark(uv) > 0.3f, $"a gap in the track {d:0.00} m along");
        }

        // The new spot maps to u = 0.5 + 0.1 = 0.6 and v = 0.5 − 0.3 = 0.2. The old track lies at
        // v 0.5, so the clean pixel at 0.35, halfway between, shows that no stroke joins the two.
        scene.Wheels[0].Position = MarksScene.At(0.2f, 0.6f, 0.4f);
        scene.Host.RunFrames(1);
        Assert.Equal(0f, scene.Mark(new Vector2(0.6f, 0.35f)));
        Assert.True(scene.Mark(new Vector2(0.6f, 0.2f)) > 0.3f);
    }

    [Fact]
    public void The_ground_shows_the_map_on_a_material_of_its_own_made_at_start()
    {
        var scene = MarksScene.Start();

        Assert.Equal(LayerMask.Of(Layers.Ground), scene.Tracks.layerMask);
        // The same instance is required, since strokes painted on a copy would not show on the
        // ground.
        Assert.Same(scene.Map, scene.Tracks.snowMaterial!.SplatMap);
        Assert.Same(scene.Tracks.snowMaterial, scene.Ground.GetComponent<Parkline.Engine.Rendering.MeshRenderer>()!.Material);
        Assert.Equal((SplatMaps.Size, SplatMaps.Size), (scene.Map.Width, scene.Map.Height));
        // The first frame has already run, but with the wheels far off the field, so the map must
        // still be blank.
        Assert.All(scene.Map.Pixels, p => Assert.Equal(0, p));
    }
}
