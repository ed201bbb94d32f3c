using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Terrain;
using Parkline.Game.Modes.Offroad;
using Parkline.Game.Parking.Levels;
using Parkline.Vehicles;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Drives an offroad level through the controls a player uses: plans a route over the ground
/// (<see cref="TerrainPlanner"/>) from where the car stands, steers along it by pure pursuit and
/// holds each stretch's speed with the accelerator, easing off at the finish. A car that strays
/// far from its route or stalls backs off a little and plans again.
/// </summary>
public sealed class OffroadAutopilot : LevelAutopilot
{
    /// <summary>Fastest speed the autopilot drives at across country, m/s.</summary>
    public const float CruiseSpeed = 8f;

    public const float SettleSeconds = 0.6f;

    private const int MaxPlans = 8;
    private const float StrayDistance = 5f;

    private List<RoutePoint>? _route;
    private int _closest;
    private float _waited;
    private float _stuck;
    private float _backing;

    public LevelData? Level { get; set; }

    public HeightField? Ground { get; set; }

    /// <summary>The route being followed, for drawing and tests.</summary>
    internal IReadOnlyList<RoutePoint>? Route => _route;

    protected override void OnFixedUpdate()
    {
        var car = VehicleSettings.Of(Runtime).ActivePlayerVehicle;
        if (Done || car is null || Level is null || Ground is null)
        {
            return;
        }

        if (Game_Manager.Instance is { IsGameCompletedOrFail: true })
        {
            Finish(null);
            return;
        }

        _waited += Time.DeltaTime;
        if (_waited < SettleSeconds)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (_backing > 0f)
        {
            _backing -= dt;
            Apply(-0.6f, 0f);
            return;
        }

        var position = Flat(car.Transform.Position);
        if (_route is null && !Replan(position))
        {
            return;
        }

        var route = _route!;
        TrackClosest(position);
        var end = route[^1].Position;
        var speed = car.ForwardSpeed;
        if (Vector2.Distance(position, end) < 1.5f || _closest >= route.Count - 1)
        {
            Apply(0f, 0f);
            return;
        }

        if (Vector2.Distance(position, route[_closest].Position) > StrayDistance)
        {
            _route = null;
            return;
        }

        var wanted = WantedSpeed(position);
        var throttle = speed > wanted + 1.2f ? 0f : Math.Clamp(0.35f + (0.45f * (wanted - speed)), 0.12f, 1f);
        _stuck = throttle > 0f && MathF.Abs(speed) < 0.3f ? _stuck + dt : 0f;
        if (_stuck > 3f)
        {
            _stuck = 0f;
            _backing = 1.5f;
            _route = null;
            return;
        }

        Apply(throttle, Steer(car, speed));
    }

    private bool Replan(Vector2 position)
    {
        if (Plans >= MaxPlans)
        {
            Finish("kept re-planning without reaching the finish");
            return false;
        }

        Plans++;
        _route = new TerrainPlanner(Level!, Ground!).Plan(position);
        _closest = 0;
        if (_route is null)
        {
            Finish("no way to the finish from where the car stands");
            return false;
        }

        return true;
    }

    private void TrackClosest(Vector2 position)
    {
        var route = _route!;
        var best = _closest;
        var bestDistance = float.PositiveInfinity;
        var last = Math.Min(route.Count - 1, _closest + 30);
        for (var k = _closest; k <= last; k++)
        {
            var d = Vector2.DistanceSquared(position, route[k].Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = k;
            }
        }

        _closest = best;
    }

    // The slowest speed asked for over the next stretch, and an easing to a stop at the finish.
    private float WantedSpeed(Vector2 position)
    {
        var route = _route!;
        var wanted = CruiseSpeed;
        for (var k = _closest; k < Math.Min(route.Count, _closest + 12); k++)
        {
            wanted = MathF.Min(wanted, route[k].Speed);
        }

        var toEnd = (route.Count - 1 - _closest) * TerrainPlanner.Cell;
        return MathF.Min(wanted, 1.2f + MathF.Sqrt(2f * 1.5f * toEnd));
    }

    // Pure pursuit on the rear axle, the lock scaled to what the steering allows at this speed.
    private float Steer(CarController car, float speed)
    {
        var route = _route!;
        var forward = car.Transform.Forward;
        var heading = Vector2.Normalize(new Vector2(forward.X, forward.Z) + new Vector2(1e-6f, 0f));
        var rear = Flat(car.Transform.Position) - (heading * (car.Wheelbase / 2f));
        var lookahead = Math.Clamp(3.5f + (0.6f * MathF.Abs(speed)), 4f, 10f);
        var target = route[^1].Position;
        for (var k = _closest; k < route.Count; k++)
        {
            if (Vector2.Distance(rear, route[k].Position) >= lookahead)
            {
                target = route[k].Position;
                break;
            }
        }

        var to = target - rear;
        var distance = MathF.Max(to.Length(), 0.5f);
        var left = ((heading.X * to.Y) - (heading.Y * to.X)) / distance;
        var steerLeft = MathF.Atan(2f * car.Wheelbase * left / distance) * (180f / MathF.PI);
        var fade = Math.Clamp(car.Speed / Math.Max(car.HighSpeedSteerSpeed, 1f), 0f, 1f);
        var lockNow = car.MaxSteerAngle + ((car.HighSpeedSteerAngle - car.MaxSteerAngle) * fade);
        return Math.Clamp(-steerLeft / MathF.Max(lockNow, 1f), -1f, 1f);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
