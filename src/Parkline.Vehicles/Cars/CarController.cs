using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;

namespace Parkline.Vehicles;

/// <summary>
/// Drives a car: a <see cref="RigidBody"/> with <see cref="Wheel"/>s below it. Each physics step it
/// reads its driver (the player's controls, or its <see cref="AICarController"/>), steers the
/// steerable wheels (Ackermann geometry, less lock at speed), runs the engine and gearbox, and
/// hands drive and brake torque to the wheels. The accelerator drives the way the driver chose;
/// asking for the other way while still rolling brakes first. Speeds are in km/h, torques in N·m:
/// <see cref="EngineTorque"/> is the torque at all driven wheels together in first gear (less in
/// higher gears), <see cref="BrakeTorque"/> the torque of each wheel's brake.
/// </summary>
public sealed partial class CarController : Component
{
    private const float MetresPerSecondToKmh = 3.6f;

    private readonly List<Wheel> _wheels = [];
    private bool[] _wheelOnRight = [];
    private VehicleSettings _settings = null!;
    private RigidBody? _body;
    private AICarController? _ai;
    private float _steer;
    private ScriptedDriver? _scripted;
    private float _rpm;
    private float _shiftCooldown;
    private bool _reversing;
    private float _wheelbase = 2.6f;
    private float _track = 1.6f;
    private float _drivenRadius = 0.34f;
    private int _poweredCount;
    private RestTimer _rest;

    /// <summary>Governed top speed, km/h.</summary>
    public float TopSpeed { get; set; } = 100f;

    /// <summary>
    /// The speed the gears are spaced for, km/h: top gear reaches the larger of this and
    /// <see cref="TopSpeed"/> just below the rev limiter, so a car held to a low top speed pulls
    /// away in its low gears instead of crawling in top.
    /// </summary>
    public float GearingTopSpeed { get; set; } = 160f;

    /// <summary>
    /// Spaces the gears for <see cref="GearingTopSpeed"/> alone, whatever the top speed: a car whose
    /// governor is changed (a race opponent's) keeps its gearbox.
    /// </summary>
    public bool FixedGearing { get; set; }

    /// <summary>Top speed backwards, km/h.</summary>
    public float ReverseTopSpeed { get; set; } = 20f;

    /// <summary>Torque at all driven wheels together in first gear, N·m.</summary>
    public float EngineTorque { get; set; } = 3000f;

    /// <summary>Brake torque of each wheel, N·m.</summary>
    public float BrakeTorque { get; set; } = 3000f;

    /// <summary>Engine speed at the rev limiter, rpm.</summary>
    public float MaxEngineRpm { get; set; } = 7000f;

    /// <summary>Idle speed, rpm.</summary>
    public float MinEngineRpm { get; set; } = 800f;

    /// <summary>Gear ratios, first gear first; gear indices count from 0.</summary>
    public float[] GearRatios { get; set; } = [3.4f, 2.2f, 1.55f, 1.15f, 0.9f];

    /// <summary>Full lock at low speed, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 31f;

    /// <summary>Full lock at <see cref="HighSpeedSteerSpeed"/> and above, degrees.</summary>
    public float HighSpeedSteerAngle { get; set; } = 8f;

    public float HighSpeedSteerSpeed { get; set; } = 110f;

    /// <summary>How fast the steering follows the input, full travel per second.</summary>
    public float SteerSpeed { get; set; } = 3f;

    /// <summary>Air drag: force = this × speed² (N per (m/s)²).</summary>
    public float AirDrag { get; set; } = 0.42f;

    /// <summary>While false the car ignores its driver and rolls on its own.</summary>
    public bool CanControl { get; set; } = true;

    public float FuelTankCapacity { get; set; } = 62f;

    /// <summary>Litres left; at 0 the engine gives no more power.</summary>
    public float FuelTank { get; set; } = 62f;

    /// <summary>Whether driving uses fuel.</summary>
    public bool UseFuelConsumption { get; set; }

    /// <summary>Litres per second at full throttle and full engine speed.</summary>
    public float FuelConsumptionRate { get; set; } = 0.02f;

    /// <summary>The gear engaged (0 = first), whether the gearbox is automatic or not.</summary>
    public int CurrentGear { get; set; }

    /// <summary>In neutral the engine revs freely and drives nothing.</summary>
    public bool InNeutral { get; set; }

    public int GearCount => GearRatios.Length;

    /// <summary>Engine speed, rpm. Setting it gives the engine a raw speed that it then moves on from.</summary>
    public float EngineRpm
    {
        get => _rpm;
        set => _rpm = value;
    }

    /// <summary>Speed over the ground, km/h.</summary>
    public float Speed => _body is null ? 0f : _body.Velocity.Length() * MetresPerSecondToKmh;

    /// <summary>Speed along the car's heading, m/s (negative backwards).</summary>
    public float ForwardSpeed => _body is null ? 0f : Vector3.Dot(_body.Velocity, Transform.Forward);

    public bool IsReversing => _reversing;

    public float ThrottleInput { get; private set; }

    public float BrakeInput { get; private set; }

    /// <summary>Steering, −1..1, as the wheels follow it.</summary>
    public float SteerInput => _steer;

    public RigidBody? Body => _body;

    public IReadOnlyList<Wheel> Wheels => _wheels;

    /// <summary>Distance between the front and rear axles, from the wheels.</summary>
    public float Wheelbase => _wheelbase;

    /// <summary>Distance between the left and right wheels, from the wheels.</summary>
    public float Track => _track;

    /// <summary>
    /// Degrees the steering turns the car now, positive to the right: the angle of one front wheel
    /// midway between the two (each steered wheel turns a little more or less round the same centre).
    /// </summary>
    public float SteerAngle { get; private set; }

    /// <summary>True unless an <see cref="AICarController"/> drives this car.</summary>
    public bool IsPlayerVehicle => Ai is null;

    /// <summary>Whether gears change by themselves (the package's automatic-gear setting).</summary>
    public bool AutomaticGear => (_settings ?? VehicleSettings.Of(Runtime)).AutomaticGear;

    public void GearUp()
    {
        if (InNeutral)
        {
            InNeutral = false;
            CurrentGear = 0;
            return;
        }

        CurrentGear = Math.Min(CurrentGear + 1, GearCount - 1);
    }

    public void GearDown() => CurrentGear = Math.Max(CurrentGear - 1, 0);

    /// <summary>An instant velocity change of (0, 0, −5): race tracks run along −Z, so this pushes forward.</summary>
#pragma warning disable IDE1006 // The race calls these by the game's own names.
    public void PerfectShift() => _body?.AddForce(new Vector3(0f, 0f, -5f), ForceMode.VelocityChange);

    /// <summary>An instant velocity change of (0, 0, +5), holding the car back on a race track.</summary>
    public void Late_EarlyShift() => _body?.AddForce(new Vector3(0f, 0f, 5f), ForceMode.VelocityChange);
#pragma warning restore IDE1006

    protected override void OnEnable()
    {
        _settings = VehicleSettings.Of(Runtime);
        _body = GetComponent<RigidBody>() ?? Owner.GetComponentInParent<RigidBody>();
        _ai = GetComponent<AICarController>();
        _scripted = GetComponent<ScriptedDriver>();
        _rpm = MinEngineRpm;
        RefreshWheels();
        _settings.CarEnabled(this);
    }

    protected override void OnDisable()
    {
        foreach (var wheel in _wheels)
        {
            wheel.Driven = false;
            wheel.DriveTorque = 0f;
            wheel.BrakeTorque = 0f;
        }

        _settings.CarDisabled(this);
    }

    protected override void OnFixedUpdate()
    {
        var body = _body;
        if (body is null || _wheels.Count == 0)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var input = CanControl ? ReadDriver(dt) : default;
        var motion = new BodyMotion(body);
        var forwardSpeed = Vector3.Dot(motion.Velocity, Vector3.Transform(Vector3.UnitZ, motion.Rotation));
        var speedKmh = MathF.Abs(forwardSpeed) * MetresPerSecondToKmh;
        var (throttle, brake) = Pedals(input, forwardSpeed);
        ThrottleInput = throttle;
        BrakeInput = brake;
        UpdateSteering(input.Steer, speedKmh, dt);
        var wheelRpm = DrivenWheelRpm();
        var finalDrive = FinalDrive();
        UpdateGearbox(wheelRpm, finalDrive, dt);
        var driveTorque = UpdateEngine(throttle, speedKmh, wheelRpm, finalDrive, dt);

        var asleep = body.IsSleeping;
        var active = throttle > 0f || MathF.Abs(_steer) > 1e-3f || (brake > 0f && speedKmh > 0.1f) || input.Handbrake > 0f;
        if (asleep)
        {
            if (!active)
            {
                return;
            }

            body.WakeUp();
        }
        else if (_rest.SendToSleep(motion, body, active, dt))
        {
            return;
        }

        DriveWheels(driveTorque, throttle, brake, input.Handbrake, speedKmh, in motion, dt);
        Push(body, in motion, asleep);
        if (UseFuelConsumption && FuelTank > 0f)
        {
            FuelTank = Math.Max(0f, FuelTank - (FuelConsumptionRate * throttle * Math.Clamp(_rpm / MaxEngineRpm, 0.1f, 1f) * dt));
        }
    }

    private AICarController? Ai => _ai ??= GetComponent<AICarController>();

    private DriverInput ReadDriver(float dt)
    {
        if (Ai is { } ai)
        {
            return ai.IsActiveAndEnabled ? ai.Drive(this, dt) : DriverInput.Hold;
        }

        if (_scripted is { IsActiveAndEnabled: true } scripted)
        {
            return scripted.Input;
        }

        var controls = _settings.Controls;
        return controls is not null ? controls.Read(this) : MobileControls.ReadKeyboard(Runtime.Input, this);
    }

    /// <summary>The driver's throttle and brake, 0..1; asking for the other direction while still rolling brakes.</summary>
    private (float Throttle, float Brake) Pedals(DriverInput input, float forwardSpeed)
    {
        var throttle = Math.Clamp(input.Throttle, 0f, 1f);
        var brake = Math.Clamp(input.Brake, 0f, 1f);
        if (input.Reverse != _reversing)
        {
            // Change direction only once nearly stopped; until then the accelerator brakes.
            if (MathF.Abs(forwardSpeed) < 1f)
            {
                _reversing = input.Reverse;
            }
            else
            {
                brake = Math.Max(brake, throttle);
                throttle = 0f;
            }
        }

        return (throttle, brake);
    }

    /// <summary>Hands each wheel its drive and brake torque and lets it measure its contact.</summary>
    private void DriveWheels(float driveTorque, float throttle, float brake, float handbrake, float speedKmh, in BodyMotion motion, float dt)
    {
        var perWheelDrive = _poweredCount > 0 ? driveTorque / _poweredCount : 0f;
        if (_reversing)
        {
            perWheelDrive = -perWheelDrive;
        }

        var engineDrag = throttle <= 0f && !InNeutral ? EngineBrakeTorque(speedKmh) : 0f;
        foreach (var wheel in _wheels)
        {
            if (!wheel.IsActiveAndEnabled)
            {
                continue;
            }

            wheel.DriveTorque = wheel.Powered ? perWheelDrive : 0f;
            var wheelBrake = (BrakeTorque * brake) + (wheel.Powered ? engineDrag : 0f);
            if (wheel.Handbraked)
            {
                wheel.BrakeTorque = Math.Max(wheelBrake, BrakeTorque * 2f * handbrake);
            }
            else
            {
                wheel.BrakeTorque = wheelBrake;
            }

            wheel.Measure(dt, motion);
        }
    }

    /// <summary>Sums the wheels' pushes and the air drag into one force and torque on the body.</summary>
    private void Push(RigidBody body, in BodyMotion motion, bool asleep)
    {
        var force = Vector3.Zero;
        var torque = Vector3.Zero;
        foreach (var wheel in _wheels)
        {
            wheel.AddPush(ref force, ref torque, motion.Centre);
        }

        var velocity = motion.Velocity;
        var speed = velocity.Length();
        if (speed > 0.5f && AirDrag > 0f)
        {
            force -= velocity * (AirDrag * speed);
        }

        // One push for the whole car: a sleeping body (just woken by the driver) takes it too.
        if (asleep)
        {
            body.WakeUp();
        }

        body.AddForce(force);
        body.AddTorque(torque);
    }
}
