using Parkline.Engine.Core;
using Parkline.Game.Modes.Trolley;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Scenes;
using Parkline.Vehicles;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Drives a trolley level through the same controls a player uses: reverses the car straight back
/// until its connector couples the trolley, then plans a forward path for the car and the trolley
/// together (<see cref="TowPlanner"/>) and follows it into the trolley's bay.
/// </summary>
public sealed class TowingAutopilot : LevelAutopilot
{
    public const float SettleSeconds = 0.6f;

    private const float ReverseThrottle = 0.45f;
    private const int MaxPlans = 6;

    // Tighter margins are tried when the car stands close to something.
    private static readonly float[] Margins = [0.4f, 0.3f, 0.2f, 0.12f];

    private PathFollower? _follower;
    private float _waited;
    private float _stuck;
    private float _coupledFor;

    public LevelData? Level { get; set; }

    public TrollyConnecterHandler? Handler { get; set; }

    public Transform? Trolley { get; set; }

    protected override void OnFixedUpdate()
    {
        var car = VehicleSettings.Of(Runtime).ActivePlayerVehicle;
        if (Done || car is null || Level is null || Handler is null || Trolley is null)
        {
            return;
        }

        if (GameManagerTrollyMode.Instance is { IsGameCompletedOrFail: true })
        {
            Finish(null);
            return;
        }

        _waited += Time.DeltaTime;
        if (_waited < SettleSeconds)
        {
            return;
        }

        if (!Handler.Coupled)
        {
            // Straight back, holding the start's heading: the trolley waits on the car's line.
            var error = Angles.WrapDegrees(Pose2.Of(Level.Start).YawDegrees - Heading(car).YawDegrees);
            Apply(-ReverseThrottle, Math.Clamp(error * 0.15f, -1f, 1f));
            return;
        }

        _coupledFor += Time.DeltaTime;
        if (_coupledFor < 0.8f)
        {
            Apply(0f, 0f);
            return;
        }

        if (_follower is null && !Replan(car))
        {
            return;
        }

        var rear = Heading(car).Offset(-car.Wheelbase / 2f, 0f);
        var command = _follower!.Step(rear, car.ForwardSpeed, car.MaxSteerAngle);
        if (_follower.Finished)
        {
            Apply(0f, 0f);
            if (MathF.Abs(car.ForwardSpeed) < 0.05f)
            {
                Finish(null);
            }

            return;
        }

        _stuck = MathF.Abs(command.Vertical) > 0.05f && MathF.Abs(car.ForwardSpeed) < 0.05f ? _stuck + Time.DeltaTime : 0f;
        if (_stuck > 3f)
        {
            _stuck = 0f;
            _follower = null;
        }

        Apply(command.Vertical, command.Horizontal);
    }

    private bool Replan(CarController car)
    {
        if (Plans >= MaxPlans)
        {
            Finish("kept re-planning without reaching the bay");
            return false;
        }

        var shape = Measure(car);
        var forward = Trolley!.Forward;
        var start = new TowState(Heading(car).Offset(-car.Wheelbase / 2f, 0f), MathF.Atan2(forward.Z, forward.X));
        var map = new CollisionMap(Level!);
        foreach (var margin in Margins)
        {
            if (new TowPlanner(map, shape, margin).Plan(start, Level!.Bay, TrolleySceneBuilder.FinishDepth) is { } path)
            {
                Plans++;
                _follower = new PathFollower(path, car.Wheelbase) { CruiseSpeed = 2.4f };
                return true;
            }
        }

        Finish("no path for the car and the trolley from where they stand");
        return false;
    }

    // The pair as built: the car's hitch behind its rear axle, the trolley's axle and bed behind the hitch.
    private TowShape Measure(CarController car)
    {
        var hitch = car.Transform.Find(TrollyConnecterHandler.TrollyPointName)?.Position ?? car.Transform.Position;
        var along = car.Transform.InverseTransformPoint(hitch).Z;
        return new TowShape
        {
            Car = CarShape.Default with { RearAxleBehindCenter = car.Wheelbase / 2f, Wheelbase = car.Wheelbase },
            HitchBehindAxle = -along - (car.Wheelbase / 2f),
            TrolleyLength = TrolleySceneBuilder.AxleBack,
            BedBehindHitch = TrolleySceneBuilder.Drawbar + (TrolleySceneBuilder.BedLength / 2f),
            BedLength = TrolleySceneBuilder.BedLength,
            BedWidth = TrolleySceneBuilder.BedWidth + 0.6f,
        };
    }

    private static Pose2 Heading(CarController car)
    {
        var forward = car.Transform.Forward;
        var p = car.Transform.Position;
        return Pose2.FromYaw(p.X, p.Z, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI);
    }
}
