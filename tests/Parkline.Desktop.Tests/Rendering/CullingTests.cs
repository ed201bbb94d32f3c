using System.Numerics;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using static Parkline.Desktop.Tests.Rendering.TestScenes;

namespace Parkline.Desktop.Tests.Rendering;

/// <summary>
/// What the renderer leaves out: things no camera can see are not drawn (counted by the
/// renderer), and nothing a camera can see is lost (seen in the picture), for single objects
/// and for objects inside groups whose other members are far off screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CullingTests(WindowThread window)
{
    // The default camera (60° high) at the origin looking down +Z, at this distance.
    private const float Ahead = 10f;
    private static readonly float EdgeX = Ahead * MathF.Tan(30f * MathF.PI / 180f) * WindowThread.Width / WindowThread.Height;

    public enum Place
    {
        Centre,
        JustInsideRightEdge,
        JustOutsideRightEdge,
        BehindCamera,
        BeyondFarClip,
    }

    [Theory]
    [InlineData(Place.Centre, false, true)]
    [InlineData(Place.JustInsideRightEdge, false, true)]
    [InlineData(Place.JustOutsideRightEdge, false, false)]
    [InlineData(Place.BehindCamera, false, false)]
    [InlineData(Place.BeyondFarClip, false, false)]
    // The same box as one of a group whose other members are far to the left, off screen.
    [InlineData(Place.JustInsideRightEdge, true, true)]
    [InlineData(Place.BehindCamera, true, false)]
    public void A_box_is_drawn_when_the_camera_sees_any_of_it_and_skipped_otherwise(Place place, bool inGroup, bool visible)
    {
        var drawn = -1;
        var frame = SceneShot.Render(window, s =>
        {
            Camera(s).FarClip = 50f;
            var box = Box(s, Position(place), Flat(Red));
            if (inGroup)
            {
                GroupOffScreen(s, box);
            }
        }, lastDraw: r => drawn = r.InstancesDrawn);

        var red = frame.Centroid(IsRed);
        if (visible)
        {
            Assert.True(red.Count > 20, $"the box shows ({red.Count} red pixels)");
            Assert.Equal(1, drawn);
        }
        else
        {
            Assert.Equal(0, red.Count);
            Assert.Equal(0, drawn);
        }
    }

    [Fact]
    public void A_whole_group_behind_the_camera_is_skipped_and_one_in_front_is_drawn()
    {
        var drawn = -1;
        SceneShot.Render(window, s =>
        {
            Camera(s);
            Row(s, "Behind", new Vector3(-4f, 0f, -Ahead), 8);
            Row(s, "Ahead", new Vector3(-4f, 0f, Ahead), 8);
        }, lastDraw: r => drawn = r.InstancesDrawn);

        Assert.Equal(8, drawn);
    }

    [Fact]
    public void A_mirror_camera_draws_what_is_behind_the_main_camera_by_its_own_view()
    {
        var drawn = -1;
        SceneShot.Render(window, s =>
        {
            Camera(s);
            var mirror = Camera(s, euler: new Vector3(0f, 180f, 0f), name: "Rear mirror");
            mirror.TargetTexture = new RenderTexture(128, 64);
            Box(s, new Vector3(0f, 0f, Ahead), Flat(Red), name: "Ahead");
            Row(s, "Behind", new Vector3(-2f, 0f, -Ahead), 5);
        }, lastDraw: r => drawn = r.InstancesDrawn);

        // The box ahead in the main view only, the row behind in the mirror only.
        Assert.Equal(6, drawn);
    }

    [Fact]
    public void A_top_down_map_camera_draws_only_what_lies_under_its_square()
    {
        var drawn = -1;
        SceneShot.Render(window, s =>
        {
            Camera(s);
            var map = Camera(s, new Vector3(100f, 50f, 0f), new Vector3(90f, 0f, 0f), "Map camera");
            map.Orthographic = true;
            map.OrthographicSize = 5f;
            map.TargetTexture = new RenderTexture(128, 128);
            Box(s, new Vector3(104f, 0f, 0f), Flat(Red), name: "Near the map's edge");
            Row(s, "Off the map", new Vector3(115f, 0f, 0f), 5);
        }, lastDraw: r => drawn = r.InstancesDrawn);

        Assert.Equal(1, drawn);
    }

    private static Vector3 Position(Place place) => place switch
    {
        Place.Centre => new Vector3(0f, 0f, Ahead),

        // The unit box's centre is past the edge but its near half reaches into the picture.
        Place.JustInsideRightEdge => new Vector3(EdgeX + 0.2f, 0f, Ahead),
        Place.JustOutsideRightEdge => new Vector3(EdgeX + 1.5f, 0f, Ahead),
        Place.BehindCamera => new Vector3(0f, 0f, -3f),
        _ => new Vector3(0f, 0f, 60f),
    };

    /// <summary>Puts the box under a parent with five more boxes far to the left, out of view.</summary>
    private static void GroupOffScreen(Scene scene, GameObject box)
    {
        var group = scene.Create("Group");
        for (var i = 0; i < 5; i++)
        {
            var other = Box(scene, new Vector3(-40f - (i * 2f), 0f, Ahead), Flat(Blue), name: "Off screen " + i);
            other.Transform.SetParent(group.Transform, keepWorldPose: true);
        }

        // Last, so a group box that missed later members would leave it out.
        box.Transform.SetParent(group.Transform, keepWorldPose: true);
    }

    /// <summary><paramref name="count"/> small boxes in a row along +X under one parent.</summary>
    private static void Row(Scene scene, string name, Vector3 start, int count)
    {
        var group = scene.Create(name);
        for (var i = 0; i < count; i++)
        {
            var box = Box(scene, start + new Vector3(i, 0f, 0f), Flat(Green), 0.5f, name + " " + i);
            box.Transform.SetParent(group.Transform, keepWorldPose: true);
        }
    }
}
