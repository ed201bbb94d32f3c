/*
 * Measures the wheel layout and turns a steering input into an angle for each wheel.
 * RefreshWheels, run on enable, claims the wheels and stores the side flags and dimensions that
 * UpdateSteering reads. UpdateSteering runs in the physics step before the wheels measure their
 * grip, which depends on the angles set here.
 */
namespace Parkline.Vehicles;

// The car's wheels: where they sit (wheelbase, track, driven radius) and how the steerable ones turn.
public sealed partial class CarController
{
    /// <summary>Finds the wheels again (after adding or removing some).</summary>
    public void RefreshWheels()
    {
        // Released before the list is cleared, so a wheel no longer on the car goes back to
        // simulating itself.
        foreach (var wheel in _wheels)
        {
            wheel.Driven = false;
        }

        _wheels.Clear();
        Owner.CollectWheels(_wheels);
        var front = float.NegativeInfinity;
        var rear = float.PositiveInfinity;
        var left = float.PositiveInfinity;
        var right = float.NegativeInfinity;
        var radius = 0f;
        _poweredCount = 0;
        _wheelOnRight = new bool[_wheels.Count];
        for (var i = 0; i < _wheels.Count; i++)
        {
            var wheel = _wheels[i];
            wheel.Driven = true;
            wheel.Share = _wheels.Count;
            var local = Transform.InverseTransformPoint(wheel.Transform.Position);
            // Indexed like _wheels, so the two must be rebuilt together.
            _wheelOnRight[i] = local.X > 0f;
            front = Math.Max(front, local.Z);
            rear = Math.Min(rear, local.Z);
            left = Math.Min(left, local.X);
            right = Math.Max(right, local.X);
            if (wheel.Powered)
            {
                _poweredCount++;
                radius += wheel.Radius;
            }
        }

        if (_wheels.Count >= 2)
        {
            _wheelbase = Math.Max(front - rear, 0.5f);
            _track = Math.Max(right - left, 0.5f);
        }

        _drivenRadius = _poweredCount > 0 ? radius / _poweredCount : 0.34f;
    }

    private void UpdateSteering(float target, float speedKmh, float dt)
    {
        target = Math.Clamp(target, -1f, 1f);
        var step = SteerSpeed * dt;
        // Moves at most one step towards the target: at SteerSpeed 3 and dt 0.02 that is 0.06.
        _steer += Math.Clamp(target - _steer, -step, step);

        var fade = Math.Clamp(speedKmh / Math.Max(HighSpeedSteerSpeed, 1f), 0f, 1f);
        // With the defaults, 55 km/h gives fade 0.5 and a lock of 19.5 degrees.
        var lockAngle = MaxSteerAngle + ((HighSpeedSteerAngle - MaxSteerAngle) * fade);
        var angle = _steer * lockAngle;
        SteerAngle = angle;

        // Ackermann: the inner wheel turns tighter so both roll round the same centre.
        var inner = angle;
        var outer = angle;
        // Near straight ahead the tangent nears zero and the turn radius grows without bound, so
        // both wheels keep the plain angle.
        if (MathF.Abs(angle) > 0.01f)
        {
            var radius = _wheelbase / MathF.Tan(MathF.Abs(angle) * (MathF.PI / 180f));
            inner = MathF.Atan(_wheelbase / Math.Max(radius - (_track / 2f), 0.1f)) * (180f / MathF.PI) * MathF.Sign(angle);
            outer = MathF.Atan(_wheelbase / (radius + (_track / 2f))) * (180f / MathF.PI) * MathF.Sign(angle);
        }

        for (var i = 0; i < _wheels.Count; i++)
        {
            var wheel = _wheels[i];
            wheel.SteerAngle = !wheel.Steerable ? 0f : (angle > 0f) == _wheelOnRight[i] ? inner : outer;
        }
    }
}
