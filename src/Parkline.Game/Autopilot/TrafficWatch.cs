using System.Numerics;
using Parkline.Game.Parking.Levels;
using Parkline.Game.World.Traffic;

namespace Parkline.Game.Autopilot;

/// <summary>
/// How the autopilot gives way to traffic. It looks a few metres along the leg it drives, and
/// waits while a moving traffic car will be there within the next seconds, or while a stopped
/// one stands there. A stopped car is mostly waiting for the autopilot's own car; so once the
/// wait has lasted a while, the cars standing there are planned around as obstacles instead.
/// </summary>
public sealed class TrafficWatch
{
    /// <summary>Metres of the leg ahead checked, and the step between checked poses.</summary>
    public const float PathLook = 7f;
    public const float PathStep = 0.5f;

    /// <summary>Metres of the leg skipped before checking: the car's own place.</summary>
    public const float LeadIn = 1f;

    /// <summary>Seconds ahead a moving car's course is followed, and the step between its checked places.</summary>
    public const float Horizon = 3f;
    public const float TimeStep = 0.5f;

    /// <summary>Room kept round the own car's body and round a traffic car's, metres.</summary>
    public const float OwnMargin = 0.6f;
    public const float TrafficLength = 4.8f;
    public const float TrafficWidth = 2.1f;

    /// <summary>Below this a traffic car counts as standing, m/s.</summary>
    public const float StandingSpeed = 0.4f;

    /// <summary>Seconds waited for standing cars alone before they are planned around.</summary>
    public const float PatienceSeconds = 1.5f;

    private readonly List<TrafficCar> _plannedAround = [];

    /// <summary>Seconds the autopilot has been waiting for standing cars alone.</summary>
    public float WaitedForStanding { get; private set; }

    /// <summary>True when the standing cars have been waited for long enough to plan round them.</summary>
    public bool WantsPlanAround => WaitedForStanding >= PatienceSeconds;

    /// <summary>
    /// True when the car must wait this step. <paramref name="leg"/> is the leg being driven and
    /// <paramref name="travelled"/> how far along it the car is.
    /// </summary>
    public bool MustWait(IReadOnlyList<PathPoint> leg, float travelled, CarShape shape, IReadOnlyList<TrafficCar> traffic, float dt)
    {
        var forMoving = false;
        var forStanding = false;
        for (var i = 0; i < traffic.Count; i++)
        {
            var car = traffic[i];
            var velocity = car.Velocity;
            var flat = new Vector2(velocity.X, velocity.Z);
            var standing = flat.LengthSquared() < StandingSpeed * StandingSpeed;
            if (standing && _plannedAround.Contains(car))
            {
                continue;
            }

            if (!InTheWay(leg, travelled, shape, car, standing ? Vector2.Zero : flat))
            {
                continue;
            }

            forMoving |= !standing;
            forStanding |= standing;
        }

        WaitedForStanding = forStanding && !forMoving ? WaitedForStanding + dt : 0f;
        return forMoving || forStanding;
    }

    /// <summary>The level with the standing traffic cars as obstacles, remembered as planned around until they move off.</summary>
    public LevelData WithStandingTraffic(LevelData level, IReadOnlyList<TrafficCar> traffic)
    {
        WaitedForStanding = 0f;
        _plannedAround.Clear();
        var obstacles = new List<LevelObstacle>(level.Obstacles);
        for (var i = 0; i < traffic.Count; i++)
        {
            var car = traffic[i];
            var v = car.Velocity;
            if ((v.X * v.X) + (v.Z * v.Z) >= StandingSpeed * StandingSpeed)
            {
                continue;
            }

            _plannedAround.Add(car);
            var p = car.Transform.Position;
            var f = car.Transform.Forward;
            obstacles.Add(new LevelObstacle
            {
                Kind = ObstacleKind.ParkedCar,
                X = p.X,
                Z = p.Z,
                Yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI,
                Width = TrafficWidth,
                Length = TrafficLength,
                Height = 1.5f,
            });
        }

        return level with { Obstacles = obstacles };
    }

    private static bool InTheWay( IReadOnlyList<PathPoint> leg, float travelled, CarShape shape, TrafficCar car, Vector2 velocity)
    {
        var p = car.Transform.Position;
        var f = car.Transform.Forward;
        var yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        var steps = velocity == Vector2.Zero ? 0 : (int)(Horizon / TimeStep);
        for (var s = 0; s <= steps; s++)
        {
            var at = new Vector2(p.X, p.Z) + (velocity * (s * TimeStep));
            var rect = GroundRect.FromYaw(at.X, at.Y, yaw, TrafficLength, TrafficWidth);

            // Only the way ahead: where the car stands now, traffic sees it and stops short of it.
            var next = travelled + LeadIn;
            for (var k = 0; k < leg.Count; k++)
            {
                var d = leg[k].Distance;
                if (d < next)
                {
                    continue;
                }

                if (d > travelled + PathLook)
                {
                    break;
                }

                next = d + PathStep;
                if (rect.Overlaps(shape.Footprint(leg[k].Pose, OwnMargin)))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
