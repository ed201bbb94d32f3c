using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Rendering;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Scenes;
using Parkline.Game.World.Marks;

namespace Parkline.Game.Tests.World;

/// <summary>
/// A snow field as a level builds it, over a 20 × 12 m area centred at (<see cref="Centre"/>), with
/// four bare wheel stand-ins over it and a camera looking straight down on it from 30 m.
/// </summary>
internal sealed class MarksScene
{
    public static readonly Vector3 Centre = new(10f, 0f, -4f);

    private MarksScene(HeadlessHost host, Transform[] wheels, WheelTracks tracks, Camera camera)
    {
        Host = host;
        Wheels = wheels;
        Tracks = tracks;
        Camera = camera;
    }

    public HeadlessHost Host { get; }

    public Transform[] Wheels { get; }

    public WheelTracks Tracks { get; }

    public Camera Camera { get; }

    public GameObject Ground => Tracks.Owner;

    public DrawWithMouse Finger => Ground.GetComponent<DrawWithMouse>()!;

    /// <summary>The field's side: the area's longer side and the margin round it.</summary>
    public static float Side => 20f + (2f * GroundCoverBuilder.Margin);

    public PaintTexture Map => Tracks.splatMap!;

    /// <summary>Builds the scene, the wheels high up out of the way, <paramref name="extra"/> added, and runs its first frame.</summary>
    public static MarksScene Start(Action<Scene>? extra = null)
    {
        (Transform[] Wheels, WheelTracks Tracks, Camera Camera)? parts = null;
        var host = new HeadlessHost(new SceneRegistry().Add(0, "Marks", s => parts = Build(s, extra)), new MemoryStore());
        host.Start(0);
        host.RunFrames(1);
        var (wheels, tracks, camera) = parts ?? throw new InvalidOperationException("The scene was not built.");
        return new MarksScene(host, wheels, tracks, camera);
    }

    private static (Transform[], WheelTracks, Camera) Build(Scene scene, Action<Scene>? extra)
    {
        var level = new LevelData
        {
            Ground = GroundKind.Snow,
            Area = new LevelArea { X = Centre.X, Z = Centre.Z, Width = 12f, Length = 20f },
            Start = new LevelPose(),
            Bay = new LevelBay(),
        };
        var wheels = new Transform[4];
        for (var k = 0; k < wheels.Length; k++)
        {
            wheels[k] = scene.Create("Wheel " + k).Transform;
            wheels[k].Position = new Vector3(500f, 5f, 500f);
        }

        var eye = scene.Create("Camera");
        eye.Transform.Position = Centre + new Vector3(0f, 30f, 0f);
        eye.Transform.LookAt(Centre, Vector3.UnitZ);
        var camera = eye.AddComponent<Camera>();
        var tracks = GroundCoverBuilder.Build(scene, level, scene.Create("Level").Transform, wheels, camera)!;
        extra?.Invoke(scene);
        return (wheels, tracks, camera);
    }

    /// <summary>The world point over the field at fractions (−1..1) of its half side along x and z.</summary>
    public static Vector3 At(float fx, float fz, float height) =>
        Centre + new Vector3(fx * Side / 2f, GroundCoverBuilder.Lift + height, fz * Side / 2f);

    /// <summary>How much the map is marked at <paramref name="uv"/>, 0..1.</summary>
    public float Mark(Vector2 uv) => Map.GetPixel(uv).A;
}
