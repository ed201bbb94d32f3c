using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;

namespace Parkline.Vehicles;

/// <summary>
/// Makes a jointed body behave as a trailer: its wheels roll under it and brake when the car
/// towing it brakes, so it does not push the car round. Switched off, the wheels are left alone
/// (a waiting trailer keeps them off too).
/// </summary>
public sealed class Trailer : Component
{
    private readonly List<Wheel> _wheels = [];
    private CarController? _towedBy;
    private RigidBody? _towedBody;
    private RestTimer _rest;

    /// <summary>The joint to the towing car; by default the one on this object.</summary>
    public BallSocketJoint? Joint { get; set; }

    /// <summary>Brake torque of each trailer wheel when the towing car brakes fully, N·m.</summary>
    public float BrakeTorque { get; set; } = 1200f;

    public IReadOnlyList<Wheel> Wheels => _wheels;

    /// <summary>The car pulling this trailer, while coupled.</summary>
    public CarController? TowedBy
    {
        get
        {
            var body = Joint?.IsConnected == true ? Joint.ConnectedBody : null;
            if (body != _towedBody)
            {
                _towedBody = body;
                _towedBy = body?.Owner.GetComponent<CarController>();
            }

            return _towedBy;
        }
    }

    protected override void OnEnable()
    {
        Joint ??= GetComponent<BallSocketJoint>();
        _wheels.Clear();
        Owner.CollectWheels(_wheels);
        foreach (var wheel in _wheels)
        {
            wheel.Driven = true;
            wheel.Share = _wheels.Count;
        }
    }

    protected override void OnDisable()
    {
        foreach (var wheel in _wheels)
        {
            wheel.Driven = false;
            wheel.BrakeTorque = 0f;
        }
    }

    protected override void OnFixedUpdate()
    {
        var brake = TowedBy?.BrakeInput ?? 0f;
        var dt = Time.DeltaTime;
        var body = GetComponent<RigidBody>();
        if (body is null || body.IsSleeping)
        {
            return;
        }

        var motion = new BodyMotion(body);
        if (_rest.SendToSleep(motion, body, TowedBy is { Body.IsSleeping: false }, dt))
        {
            return;
        }

        foreach (var wheel in _wheels)
        {
            if (!wheel.IsActiveAndEnabled || wheel.AttachedBody is not { IsSleeping: false })
            {
                continue;
            }

            wheel.DriveTorque = 0f;
            wheel.SteerAngle = 0f;
            wheel.BrakeTorque = BrakeTorque * brake;
            wheel.Measure(dt, motion);
        }

        var force = Vector3.Zero;
        var torque = Vector3.Zero;
        foreach (var wheel in _wheels)
        {
            wheel.AddPush(ref force, ref torque, motion.Centre);
        }

        body.AddForce(force);
        body.AddTorque(torque);
    }
}
