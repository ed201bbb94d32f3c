using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.LevelControl;
using Parkline.Game.Parking.Levels;
using Parkline.Game.World.Marks;
using Parkline.Game.World.Props;

namespace Parkline.Game.Scenes;

/// <summary>
/// The snow or mud over a level's area that keeps the car's tracks: a square field (so a round
/// brush stays round on the ground) centred on the area and reaching a little past it, on the
/// ground layer with a collider the wheels stand on and that reports where on its texture a ray
/// lands. It carries the wheel tracks, the finger painting (off until asked for) and its key.
/// </summary>
internal static class GroundCoverBuilder
{
    /// <summary>Height of the field: above the verges, below the painted lines.</summary>
    public const float Lift = 0.006f;

    /// <summary>How far the field reaches past the area's longer side, metres.</summary>
    public const float Margin = 4f;

    /// <summary>Half the width of a tyre's track, metres.</summary>
    public const float TrackHalfWidth = 0.13f;

    /// <summary>Radius of the finger's brush, metres.</summary>
    public const float FingerRadius = 0.35f;

    public const string ObjectName = "Ground Cover";

    /// <summary>The cover of the played <paramref name="level"/> in its root, tracked under the driven car's wheels and painted through the controller's camera.</summary>
    public static WheelTracks? Build(Scene scene, LevelData level, LevelController controller, VehicleRig driven) =>
        Build(scene, level, controller.Levels[level.Number - 1].Transform, driven.Wheels, controller.CameraControl!.Owner.GetComponent<Camera>()!);

    /// <summary>The cover of <paramref name="level"/> under <paramref name="root"/>, tracked under <paramref name="wheels"/>; null for a paved level.</summary>
    public static WheelTracks? Build(Scene scene, LevelData level, Transform root, Transform[] wheels, Camera camera)
    {
        if (level.Ground == GroundKind.Paved)
        {
            return null;
        }

        var area = level.Area;
        var side = MathF.Max(area.Width, area.Length) + (2f * Margin);
        var snow = level.Ground == GroundKind.Snow;
        var material = new Material(snow ? "Snow ground" : "Mud ground")
        {
            MainTexture = new ArtTexture(snow ? TextureNames.Snow : TextureNames.Mud),
            TextureScale = new Vector2(side / EnvironmentBuilder.GroundTileSize),
            SplatColor = snow ? new Color(0.3f, 0.32f, 0.38f, 0.9f) : new Color(0.16f, 0.11f, 0.07f, 0.9f),
            Glossiness = snow ? 0.15f : 0.35f,
        };
        var ground = Parts.Shape(scene, ObjectName, root, MeshKind.Plane, material, new Vector3(area.X, Lift, area.Z), new Vector3(side, 1f, side));
        ground.Layer = Layers.Ground;
        var plane = MeshShapes.Plane();
        var indices = new int[plane.Indices.Length];
        for (var k = 0; k < indices.Length; k++)
        {
            indices[k] = plane.Indices[k];
        }

        ground.AddComponent<MeshCollider>().SetMesh(plane.Positions, indices, plane.Uvs);

        var tracks = ground.AddComponent<WheelTracks>();
        tracks.terrain = ground;
        tracks.wheels = wheels;
        tracks.brushSize = TrackHalfWidth / side;
        tracks.brushStrength = 0.55f;

        var finger = ground.AddComponent<DrawWithMouse>();
        finger.cam = camera;
        finger.brushSize = FingerRadius / side;
        finger.Enabled = false;
        ground.AddComponent<PaintViewKey>().view = finger;
        return tracks;
    }
}
