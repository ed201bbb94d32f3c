using System.Numerics;
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Vehicles;

namespace Parkline.Game.Parking.Aids;

/// <summary>
/// Four distance sensors in each bumper of the car it sits on: rays cast against everything an
/// obstacle can be (not the ground, triggers or the car itself). Sensors 0–3 are the front ones
/// and 4–7 the rear ones, each four from left to right. They are read in turn, a few per frame,
/// which refreshes each one as often as a real parking sensor does at a fraction of the cost.
/// While backing up the rear ones beep, going forward the front ones, faster as the nearest
/// obstacle closes in, and as one tone under 0.3 m.
/// </summary>
public sealed class ParkingSensors : Component
{
    public const int Count = 8;
    public const int PerBumper = 4;

    /// <summary>Metres the rays reach; past <see cref="SensorScale.Range"/> only so the arcs can fade in.</summary>
    public const float CastLength = 2.5f;

    /// <summary>The beeps stop above this speed (km/h), as a car's own do: they are for manoeuvring.</summary>
    public const float MaxBeepSpeed = 25f;

    private const int ObstacleMask = ~((1 << Layers.Ground) | (1 << Layers.Trigger) | (1 << Layers.Water) | (1 << Layers.UI) | (1 << Layers.IgnoreRaycast));

    private readonly float[] _distances = new float[Count];
    private readonly Vector3[] _origins = new Vector3[Count];
    private readonly Vector3[] _directions = new Vector3[Count];
    private CarController? _car;
    private ParkingLevelController? _level;
    private float _due;
    private int _next;
    private int _turn;
    private float _sinceBeep = float.PositiveInfinity;

    public CarOutline Outline { get; set; } = new(0.9f, 2.1f, -2.1f, 2.6f, 1.5f);

    /// <summary>Height of the sensors above the ground, metres.</summary>
    public float Height { get; set; } = 0.5f;

    /// <summary>Times a second each sensor is read again.</summary>
    public float RefreshRate { get; set; } = 8f;

    /// <summary>False when the player switched the sensors off: no rays, no beeps, no arcs.</summary>
    public bool SensorsOn { get; set; } = true;

    /// <summary>Plays each beep.</summary>
    public AudioSource? BeepSource { get; set; }

    public AudioClip? Beep { get; set; }

    /// <summary>Plays the continuous tone (a looping clip).</summary>
    public AudioSource? ToneSource { get; set; }

    /// <summary>True while the rear sensors are the ones that beep (the car is in reverse).</summary>
    public bool RearActive { get; private set; }

    /// <summary>True while the beeps sound at all: sensors on, the level in play, the car manoeuvring.</summary>
    public bool Sounding { get; private set; }

    /// <summary>The nearest reading of the bumper that beeps, metres (infinity when nothing is in reach).</summary>
    public float NearestActive { get; private set; } = float.PositiveInfinity;

    /// <summary>Seconds between beeps now: infinity when silent, 0 for the continuous tone.</summary>
    public float Interval { get; private set; } = float.PositiveInfinity;

    /// <summary>Beeps played so far.</summary>
    public int Beeps { get; private set; }

    /// <summary>True while the continuous tone sounds.</summary>
    public bool ToneOn => ToneSource is { IsPlaying: true };

    /// <summary>Metres from sensor <paramref name="sensor"/> to the first obstacle on its ray; infinity when nothing is in reach.</summary>
    public float Distance(int sensor) => _distances[sensor];

    public SensorBand Band(int sensor) => SensorsOn ? SensorScale.BandOf(_distances[sensor]) : SensorBand.Clear;

    /// <summary>Reads every sensor now (the level start, and tests that place things and look at once).</summary>
    public void ReadAll()
    {
        for (var k = 0; k < Count; k++)
        {
            Cast(k);
        }
    }

    protected override void OnStart()
    {
        _car = GetComponent<CarController>();
        Place();
        Array.Fill(_distances, float.PositiveInfinity);
    }

    protected override void OnDisable() => Silence();

    protected override void OnUpdate()
    {
        if (!SensorsOn || _car is null)
        {
            Silence();
            return;
        }

        // A few rays a frame, in turn: each sensor of the bumper that beeps refreshed RefreshRate
        // times a second whatever the frame rate, the other bumper's a quarter as often (its arcs
        // only show what stands there).
        _due = MathF.Min(_due + (Time.DeltaTime * RefreshRate * (PerBumper + (PerBumper / 4f))), Count);
        var activeFirst = _car.IsReversing ? PerBumper : 0;
        while (_due >= 1f)
        {
            _due -= 1f;
            _turn = (_turn + 1) % 5;
            if (_turn < 4)
            {
                Cast(activeFirst + _turn);
            }
            else
            {
                Cast(PerBumper - activeFirst + _next);
                _next = (_next + 1) % PerBumper;
            }
        }

        UpdateBeeps(Time.DeltaTime);
    }

    private void UpdateBeeps(float dt)
    {
        var car = _car!;
        RearActive = car.IsReversing;
        var moving = RearActive || car.ForwardSpeed > 0.05f || car.ThrottleInput > 0f;
        Sounding = moving && car.Speed < MaxBeepSpeed && LevelInPlay();
        NearestActive = Nearest(RearActive ? PerBumper : 0);
        Interval = Sounding ? SensorScale.BeepInterval(NearestActive) : float.PositiveInfinity;
        if (Interval == 0f)
        {
            if (ToneSource is { IsPlaying: false } tone)
            {
                tone.Play();
            }

            _sinceBeep = float.PositiveInfinity;
            return;
        }

        ToneSource?.Stop();
        if (float.IsPositiveInfinity(Interval))
        {
            _sinceBeep = float.PositiveInfinity;
            return;
        }

        _sinceBeep += dt;
        if (_sinceBeep >= Interval)
        {
            _sinceBeep = 0f;
            Beeps++;
            if (BeepSource is not null && Beep is not null)
            {
                BeepSource.PlayOneShot(Beep);
            }
        }
    }

    // The scene's controller, looked up once: it lives as long as the car does.
    private bool LevelInPlay()
    {
        _level ??= LevelControllers.Parking;
        return _level is not { } level || (!level.isPause && !level.IsGameCompletedOrFail);
    }

    private float Nearest(int first)
    {
        var nearest = float.PositiveInfinity;
        for (var k = first; k < first + PerBumper; k++)
        {
            nearest = MathF.Min(nearest, _distances[k]);
        }

        return nearest;
    }

    private void Silence()
    {
        Sounding = false;
        Interval = float.PositiveInfinity;
        if (ToneSource is { IsPlaying: true } tone)
        {
            tone.Stop();
        }
    }

    // Two sensors in the middle of each bumper look straight out; the outer two sit near the
    // corners and look out at 35°, so a post beside the corner is seen as well as a wall behind.
    private void Place()
    {
        var o = Outline;
        float[] across = [-0.8f, -0.28f, 0.28f, 0.8f];
        float[] splay = [-35f, 0f, 0f, 35f];
        for (var k = 0; k < PerBumper; k++)
        {
            var x = across[k] * o.HalfWidth;
            var turn = splay[k] * (MathF.PI / 180f);
            _origins[k] = new Vector3(x, Height, o.FrontZ - 0.05f);
            _directions[k] = new Vector3(MathF.Sin(turn), 0f, MathF.Cos(turn));
            _origins[PerBumper + k] = new Vector3(x, Height, o.RearZ + 0.05f);
            _directions[PerBumper + k] = new Vector3(MathF.Sin(turn), 0f, -MathF.Cos(turn));
        }
    }

    private void Cast(int sensor)
    {
        if (!Runtime.Services.TryGet<PhysicsWorld>(out var world))
        {
            return;
        }

        // From just inside the bumper, so a thing touching it still reads; the inset is taken off the distance.
        const float inset = 0.05f;
        var origin = Transform.TransformPoint(_origins[sensor]);
        var direction = Transform.TransformDirection(_directions[sensor]);
        _distances[sensor] = world.Raycast(origin, direction, out var hit, CastLength + inset, ObstacleMask, _car?.Body)
            ? MathF.Max(0f, hit.Distance - inset)
            : float.PositiveInfinity;
    }
}
