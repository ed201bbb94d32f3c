using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Levels;
using Parkline.Game.World.Traffic;
using Parkline.Vehicles;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Drives the player's car into the level's bay through the same controls a player uses (the
/// "Vertical" and "Horizontal" input axes): it plans a path of arcs and straights from where the
/// car stands, follows it one leg at a time, and plans again from the car's real pose at each
/// change of direction, so small tracking errors never add up. It gives way to traffic (see
/// <see cref="TrafficWatch"/>).
/// </summary>
public sealed class ParkingAutopilot : Component
{
    /// <summary>Seconds the car is left to settle on its wheels before the first plan.</summary>
    public const float SettleSeconds = 0.6f;

    // Tighter margins are tried when the car ends a leg close to something.
    private static readonly float[] Margins = [0.35f, 0.25f, 0.15f];

    // A car that needs more plans than this is not getting into the bay.
    private const int MaxPlans = 16;

    // The bay takes a car up to 10° off its line; the autopilot stops only well inside that.
    private const float MaxSkew = 5f;

    // Legs shorter than this are skipped: the car cannot drive them and stop in time anyway.
    private const float MinLeg = 0.3f;

    private readonly TrafficWatch _watch = new();
    private PathFollower? _follower;
    private bool _planAroundTraffic;
    private int _trafficPlans;
    private List<List<PathPoint>> _legs = [];
    private int _leg;
    private bool _stopping;
    private float _waited;
    private float _stuck;

    /// <summary>
    /// Seconds the autopilot keeps its hands off before the car's settling time starts: a timed
    /// level's intro, whose clock is not running yet, so the drive is measured against the whole clock.
    /// </summary>
    public float HoldSeconds { get; set; }

    /// <summary>The car to drive; unset, the player's. A car with a <see cref="ScriptedDriver"/> is driven through it, any other through the player's driving axes.</summary>
    public CarController? Car { get; set; }

    /// <summary>The level being driven; the bay and obstacles come from it.</summary>
    public LevelData? Level { get; set; }

    public CarShape Shape { get; set; } = CarShape.Default;

    /// <summary>The legs of the present plan, each a run in one direction; the car drives <see cref="Leg"/> now.</summary>
    public IReadOnlyList<List<PathPoint>> Legs => _legs;

    /// <summary>The leg of <see cref="Legs"/> being driven (−1 before the first).</summary>
    public int Leg => _leg;

    /// <summary>Plans made so far (the first one and every re-plan).</summary>
    public int Plans { get; private set; }

    /// <summary>True once the car is parked (or the level is over) and the controls are let go.</summary>
    public bool Done { get; private set; }

    /// <summary>Why the autopilot gave up, when it did.</summary>
    public string? Failure { get; private set; }

    protected override void OnDisable() => Release();

    protected override void OnFixedUpdate()
    {
        if (Done)
        {
            return;
        }

        var car = Car ?? VehicleSettings.Of(Runtime).ActivePlayerVehicle;
        var controller = LevelControllers.Parking;
        if (controller is { IsGameCompletedOrFail: true })
        {
            Finish(null);
            return;
        }

        if (car is null || Level is null)
        {
            return;
        }

        _waited += Time.DeltaTime;
        if (_waited < HoldSeconds + SettleSeconds)
        {
            return;
        }

        var center = PoseOf(car);
        var rear = center.Offset(-car.Wheelbase / 2f, 0f);
        if (_follower is null || (_stopping && MathF.Abs(car.ForwardSpeed) < 0.05f))
        {
            if (!NextLeg(center))
            {
                return;
            }
        }

        if (_stopping)
        {
            Apply(new DriveCommand(0f, 0f));
            return;
        }

        if (GiveWay())
        {
            return;
        }

        var command = _follower!.Step(rear, car.ForwardSpeed, CurrentLock(car));
        if (_follower.Finished)
        {
            _stopping = true;
            command = new DriveCommand(0f, 0f);
        }

        WatchForStall(car, command);
        Apply(command);
    }

    // Waits while traffic is in the way ahead; standing traffic waited for long enough is planned round.
    private bool GiveWay()
    {
        var traffic = TrafficRegistry.Of(Runtime).Cars;
        if (traffic.Count == 0 || !_watch.MustWait(_legs[_leg], _follower!.Travelled, Shape, traffic, Time.DeltaTime))
        {
            return false;
        }

        if (_watch.WantsPlanAround)
        {
            _planAroundTraffic = true;
            _follower = null;
        }

        _stuck = 0f;
        Apply(new DriveCommand(0f, 0f));
        return true;
    }

    // After each real leg the rest is planned afresh from where the car stands; slivers of a leg
    // (the smoothing can leave a few centimetres before a cusp) are skipped rather than driven.
    private bool NextLeg(Pose2 center)
    {
        _stopping = false;
        if (NearBay(center, 0.3f))
        {
            Finish(null);
            return false;
        }

        if (_follower is null || _follower.Length >= MinLeg || _leg + 1 >= _legs.Count)
        {
            if (Plans - _trafficPlans >= MaxPlans || !Replan(center))
            {
                Finish(Plans - _trafficPlans >= MaxPlans ? "kept re-planning without reaching the bay" : "no path from where the car stands");
                return false;
            }

            _leg = -1;
        }

        do
        {
            _leg++;
        }
        while (_leg < _legs.Count - 1 && LegLength(_legs[_leg]) < MinLeg);

        _follower = new PathFollower(_legs[_leg], Shape.Wheelbase);
        return true;
    }

    private static float LegLength(List<PathPoint> leg) => leg[^1].Distance;

    private bool Replan(Pose2 center)
    {
        if (_planAroundTraffic)
        {
            // Round the standing traffic when there is a way; else the plan without it, and the wait goes on.
            _planAroundTraffic = false;
            _trafficPlans++;
            if (Replan(center, _watch.WithStandingTraffic(Level!, TrafficRegistry.Of(Runtime).Cars)))
            {
                return true;
            }
        }

        return Replan(center, Level!);
    }

    private bool Replan(Pose2 center, LevelData level)
    {
        var bay = level.Bay;
        List<Pose2> goals = [Pose2.FromYaw(bay.X, bay.Z, bay.Yaw), Pose2.FromYaw(bay.X, bay.Z, bay.Yaw + 180f)];
        var map = new CollisionMap(level);
        foreach (var margin in Margins)
        {
            var plan = new ParkingPlanner(map, Shape, new PlannerSettings { Margin = margin }).Plan(center, goals);
            if (plan is null)
            {
                continue;
            }

            Plans++;
            _legs = SplitIntoLegs(plan.Sample(0.1f));
            return _legs.Count > 0;
        }

        return false;
    }

    /// <summary>Cuts a sampled path at every change of direction; each leg starts at the cusp, with distances from 0.</summary>
    public static List<List<PathPoint>> SplitIntoLegs(List<PathPoint> points)
    {
        var legs = new List<List<PathPoint>>();
        for (var k = 1; k < points.Count; k++)
        {
            var reverse = points[k].Reverse;
            if (legs.Count == 0 || legs[^1][0].Reverse != reverse)
            {
                legs.Add([points[k - 1] with { Reverse = reverse }]);
            }

            legs[^1].Add(points[k]);
        }

        foreach (var leg in legs)
        {
            var travelled = 0f;
            leg[0] = leg[0] with { Distance = 0f };
            for (var k = 1; k < leg.Count; k++)
            {
                travelled += leg[k].Pose.DistanceTo(leg[k - 1].Pose);
                leg[k] = leg[k] with { Distance = travelled };
            }
        }

        return legs;
    }

    private bool NearBay(Pose2 center, float tolerance)
    {
        var bay = Level!.Bay;
        var dx = center.X - bay.X;
        var dy = center.Y - bay.Z;
        var turned = MathF.Abs(Angles.WrapDegrees(center.YawDegrees - bay.Yaw));
        var skew = MathF.Min(turned, 180f - turned);
        return (dx * dx) + (dy * dy) < tolerance * tolerance && skew < MaxSkew;
    }

    private void WatchForStall(CarController car, DriveCommand command)
    {
        // Pushing with no movement means something holds the car: plan again from here.
        _stuck = MathF.Abs(command.Vertical) > 0.05f && MathF.Abs(car.ForwardSpeed) < 0.05f ? _stuck + Time.DeltaTime : 0f;
        if (_stuck > 3f)
        {
            _stuck = 0f;
            _follower = null;
        }
    }

    private void Apply(DriveCommand command)
    {
        if (Car?.GetComponent<ScriptedDriver>() is { } driver)
        {
            driver.SetAxes(command.Vertical, command.Horizontal);
            return;
        }

        Runtime.Input.SetAxis(InputAxes.Vertical, command.Vertical);
        Runtime.Input.SetAxis(InputAxes.Horizontal, command.Horizontal);
    }

    private void Release() => Apply(new DriveCommand(0f, 0f));

    private void Finish(string? failure)
    {
        Done = true;
        Failure ??= failure;
        Release();
    }

    private static Pose2 PoseOf(CarController car)
    {
        var forward = car.Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        var p = car.Transform.Position;
        return Pose2.FromYaw(p.X, p.Z, yaw);
    }

    private static float CurrentLock(CarController car)
    {
        var fade = Math.Clamp(car.Speed / MathF.Max(car.HighSpeedSteerSpeed, 1f), 0f, 1f);
        return car.MaxSteerAngle + ((car.HighSpeedSteerAngle - car.MaxSteerAngle) * fade);
    }
}
