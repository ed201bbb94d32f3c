using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Levels;
using Parkline.Game.World.Props;

namespace Parkline.Game.Scenes;

/// <summary>
/// The ground-level content of one level, shared by the scenes built from level files: the
/// area's edge line and verges, the obstacles (each a collider with its touch counter) and the
/// props, with the painted outline of a bay opening toward its clear side.
/// </summary>
internal sealed class LevelWorldBuilder
{
    /// <summary>How far the verges reach beyond a level's area, metres.</summary>
    public const float VergeSize = ParkingSceneBuilder.VergeSize;

    private readonly Scene _scene;
    private readonly ArtKit _kit;
    private readonly LevelData _level;
    private readonly bool _urban;

    /// <param name="urban">Pavements beyond the area instead of grass.</param>
    public LevelWorldBuilder(Scene scene, ArtKit kit, LevelData level, bool urban)
    {
        _scene = scene;
        _kit = kit;
        _level = level;
        _urban = urban;
    }

    private static readonly Color ParkedPaint = new(0.55f, 0.57f, 0.6f);

    private static readonly Color[] ParkedColours =
    [
        new(0.75f, 0.1f, 0.1f), new(0.12f, 0.3f, 0.65f), new(0.85f, 0.85f, 0.82f), new(0.15f, 0.15f, 0.17f),
        new(0.2f, 0.5f, 0.3f), new(0.6f, 0.62f, 0.65f), new(0.9f, 0.6f, 0.1f), new(0.35f, 0.2f, 0.45f),
    ];

    private static readonly VehicleModel[] ParkedModels = [VehicleModel.Sedan, VehicleModel.Hatchback, VehicleModel.Suv, VehicleModel.SportsCar];

    /// <summary>Marks the level's area: a white edge line round it, and verges (grass, pavements in the streets, or the level's snow or mud) beyond.</summary>
    public void BuildSurround(Transform root)
    {
        var area = _level.Area;
        var verge = _level.Ground switch
        {
            GroundKind.Snow => _kit.Textured(TextureNames.Snow, new Vector2(40f, 40f)),
            GroundKind.Mud => _kit.Textured(TextureNames.Mud, new Vector2(40f, 40f)),
            _ when _urban => _kit.Textured(TextureNames.Pavers, new Vector2(40f, 40f), new Color(0.82f, 0.8f, 0.76f)),
            _ => _kit.Textured(TextureNames.Grass, new Vector2(40f, 40f)),
        };
        var halfW = area.Width / 2f;
        var halfL = area.Length / 2f;
        (Vector3 Centre, Vector3 Size)[] pieces =
        [
            (new Vector3(area.X - halfW - (VergeSize / 2f), 0.004f, area.Z), new Vector3(VergeSize, 1f, area.Length + (2f * VergeSize))),
            (new Vector3(area.X + halfW + (VergeSize / 2f), 0.004f, area.Z), new Vector3(VergeSize, 1f, area.Length + (2f * VergeSize))),
            (new Vector3(area.X, 0.004f, area.Z - halfL - (VergeSize / 2f)), new Vector3(area.Width, 1f, VergeSize)),
            (new Vector3(area.X, 0.004f, area.Z + halfL + (VergeSize / 2f)), new Vector3(area.Width, 1f, VergeSize)),
        ];
        foreach (var (centre, size) in pieces)
        {
            Parts.Shape(_scene, "Verge", root, MeshKind.Plane, verge, centre, size);
        }

        var line = _kit.Lamp(new Color(0.92f, 0.92f, 0.9f));
        (Vector3 Centre, Vector3 Size)[] edges =
        [
            (new Vector3(area.X - halfW + 0.1f, 0.01f, area.Z), new Vector3(0.16f, 1f, area.Length)),
            (new Vector3(area.X + halfW - 0.1f, 0.01f, area.Z), new Vector3(0.16f, 1f, area.Length)),
            (new Vector3(area.X, 0.01f, area.Z - halfL + 0.1f), new Vector3(area.Width, 1f, 0.16f)),
            (new Vector3(area.X, 0.01f, area.Z + halfL - 0.1f), new Vector3(area.Width, 1f, 0.16f)),
        ];
        foreach (var (centre, size) in edges)
        {
            Parts.Shape(_scene, "Edge Line", root, MeshKind.Plane, line, centre, size);
        }
    }

    /// <summary>Every obstacle of the level, each with its collider and its touch counter.</summary>
    public void BuildObstacles(Transform root)
    {
        for (var k = 0; k < _level.Obstacles.Count; k++)
        {
            BuildObstacle(_level.Obstacles[k], root, k);
        }
    }

    /// <summary>The level's props: trees, bushes, lamps, hedges, lane lines and painted bays.</summary>
    public void BuildProps(Transform root)
    {
        foreach (var prop in _level.Props)
        {
            BuildProp(_level, prop, root);
        }
    }

    private void BuildObstacle(LevelObstacle o, Transform parent, int index)
    {
        var holder = _scene.Create($"{o.Kind} {index}", parent);
        holder.Layer = Layers.Obstacle;
        holder.Transform.SetPositionAndRotation(o.Position, o.Pose.Rotation);
        var collider = holder.AddComponent<BoxCollider>();
        collider.Size = new Vector3(o.Width, o.Height, o.Length);
        collider.Center = new Vector3(0f, o.Height / 2f, 0f);
        holder.AddComponent<FailedStatus>();

        // Visuals stand in the holder's frame: length runs along its +Z.
        var t = holder.Transform;
        switch (o.Kind)
        {
            case ObstacleKind.Cone:
                PropBuilder.TrafficCone(_scene, _kit, t, Vector3.Zero);
                break;
            case ObstacleKind.Barrier:
                var barrier = PropBuilder.JerseyBarrier(_scene, _kit, t, Vector3.Zero, 90f, new Color(0.95f, 0.3f, 0.1f));
                barrier.Transform.LocalScale = new Vector3(o.Length / 2f, o.Height / 0.8f, o.Width / 0.6f);
                break;
            case ObstacleKind.Bollard:
                PropBuilder.Bollard(_scene, _kit, t, Vector3.Zero);
                break;
            case ObstacleKind.Wall:
                var wall = PropBuilder.Wall(_scene, _kit, t, Vector3.Zero, 90f, o.Length, o.Height, brick: o.Width < 0.4f);
                wall.Transform.LocalScale = new Vector3(1f, 1f, o.Width / 0.3f);
                break;
            case ObstacleKind.Pillar:
                PropBuilder.Pillar(_scene, _kit, t, Vector3.Zero, o.Height, o.Width);
                break;
            case ObstacleKind.Building:
                PropBuilder.Building(_scene, _kit, t, Vector3.Zero, 0f, o.Width, o.Length, Math.Max(1, (int)(o.Height / 3.5f)), BuildingColour(index));
                break;
            case ObstacleKind.Planter:
                PropBuilder.Planter(_scene, _kit, t, Vector3.Zero, 90f, o.Length);
                break;
            default:
                BuildParkedCar(o, t, index);
                break;
        }
    }

    private void BuildParkedCar(LevelObstacle o, Transform holder, int index)
    {
        var model = ParkedModels[index % ParkedModels.Length];
        var colour = ParkedColours[(index * 3) % ParkedColours.Length];
        var rig = VehicleBuilder.Build(_scene, _kit, model, holder, colour, "Parked " + model);
        var fit = Math.Min(o.Length / rig.Size.Z, o.Width / rig.Size.X);
        rig.Root.Transform.LocalScale = new Vector3(fit, fit, fit);

        // Parked cars of one colour share one paint, so the renderer draws them together, and
        // go without their small parts: a full garage deck then costs a fraction of the vertices.
        var paint = _kit.Paint(colour);
        foreach (var part in rig.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (part.Material == rig.Paint)
            {
                part.Material = paint;
            }
        }

        VehicleBuilder.Plain(rig);
        foreach (var flare in rig.BrakeLights)
        {
            flare.Owner.SetActive(false);
        }
    }

    private static Color BuildingColour(int index) => (index % 4) switch
    {
        0 => new Color(0.95f, 0.9f, 0.82f),
        1 => new Color(0.85f, 0.72f, 0.62f),
        2 => new Color(0.78f, 0.82f, 0.88f),
        _ => ParkedPaint,
    };

    private void BuildProp(LevelData level, LevelProp p, Transform parent)
    {
        switch (p.Kind)
        {
            case PropKind.Tree:
                PropBuilder.Tree(_scene, _kit, parent, p.Pose.Position, conifer: ((int)(p.X + p.Z) & 1) == 0, 6f * p.Scale, p.Yaw);
                break;
            case PropKind.Bush:
                PropBuilder.Bush(_scene, _kit, parent, p.Pose.Position, 1.3f * p.Scale, p.Yaw);
                break;
            case PropKind.Lamp:
                PropBuilder.StreetLamp(_scene, _kit, parent, p.Pose.Position, p.Yaw);
                break;
            case PropKind.Bench:
                PropBuilder.Hedge(_scene, _kit, parent, p.Pose.Position, p.Yaw, 1.8f * p.Scale, 0.6f);
                break;
            case PropKind.LaneLine:
                PropBuilder.GuideArrow(_scene, parent, p.Pose.Position, p.Yaw, _kit.Decal(TextureNames.LaneDash, null, new Vector2(1f, p.Length / 3f)), 0.25f, p.Length);
                break;
            default:
                var (yaw, width, length) = BayOpening(level, p.X, p.Z, p.Yaw, p.Width, p.Length);
                PropBuilder.ParkingBay(_scene, _kit, parent, p.Pose.Position, yaw, width, length);
                break;
        }
    }

    /// <summary>
    /// Which way a bay's painted outline opens: toward the end (or, for a bay boxed in at both
    /// ends as in parallel parking, the long side) that is clear of obstacles, preferring the
    /// side facing the car's start. Returns the outline's yaw and its width and length.
    /// </summary>
    public static (float Yaw, float Width, float Length) BayOpening(LevelData level, float x, float z, float yaw, float width, float length)
    {
        var start = new Vector2(level.Start.X, level.Start.Z);
        var centre = new Vector2(x, z);
        (float Yaw, float Width, float Length, float Reach)[] sides =
        [
            (yaw, width, length, length / 2f + 1.2f),
            (yaw + 180f, width, length, length / 2f + 1.2f),
            (yaw + 90f, length, width, width / 2f + 1.2f),
            (yaw - 90f, length, width, width / 2f + 1.2f),
        ];
        var best = sides[0];
        var bestScore = float.NegativeInfinity;
        for (var k = 0; k < sides.Length; k++)
        {
            var s = sides[k];
            // The outline opens toward its local −Z.
            var a = (s.Yaw + 180f) * MathF.PI / 180f;
            var outward = new Vector2(MathF.Sin(a), MathF.Cos(a));
            var probe = GroundRect.FromYaw(centre.X + (outward.X * s.Reach), centre.Y + (outward.Y * s.Reach), s.Yaw, 1.6f, s.Width * 0.8f);
            var clear = GroundRect.Of(level.Area).ContainsRect(probe);
            foreach (var o in level.Obstacles)
            {
                clear &= !GroundRect.Of(o).Overlaps(probe);
            }

            var score = (clear ? 10f : 0f) + (k < 2 ? 5f : 0f) + Vector2.Dot(Vector2.Normalize(start - centre + new Vector2(1e-3f, 0f)), outward);
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        return (best.Yaw, best.Width, best.Length);
    }
}
