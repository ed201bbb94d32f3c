namespace Parkline.Vehicles;

// The engine, gearbox and final drive: engine speed, gear changes and the torque at the driven wheels.
public sealed partial class CarController
{
    /// <summary>The engine speed the wheels turn it at in <paramref name="gear"/>.</summary>
    public float RpmAtSpeed(float speedKmh, int gear)
    {
        var wheelRpm = speedKmh / MetresPerSecondToKmh / (2f * MathF.PI * _drivenRadius) * 60f;
        return wheelRpm * GearRatios[Math.Clamp(gear, 0, GearCount - 1)] * FinalDrive();
    }

    private void UpdateGearbox(float wheelRpm, float finalDrive, float dt)
    {
        _shiftCooldown = Math.Max(0f, _shiftCooldown - dt);
        CurrentGear = Math.Clamp(CurrentGear, 0, Math.Max(GearCount - 1, 0));
        if (!AutomaticGear || InNeutral || _reversing || _shiftCooldown > 0f)
        {
            return;
        }

        var rpmNow = wheelRpm * GearRatios[CurrentGear] * finalDrive;
        if (CurrentGear < GearCount - 1 && rpmNow > 0.88f * MaxEngineRpm)
        {
            CurrentGear++;
            _shiftCooldown = 0.3f;
        }
        else if (CurrentGear > 0 && wheelRpm * GearRatios[CurrentGear - 1] * finalDrive < 0.7f * MaxEngineRpm)
        {
            CurrentGear--;
            _shiftCooldown = 0.3f;
        }
    }

    /// <summary>Moves the engine speed on and returns the torque at the driven wheels.</summary>
    private float UpdateEngine(float throttle, float speedKmh, float wheelRpm, float finalDrive, float dt)
    {
        var ratio = GearRatios.Length == 0 ? 1f : GearRatios[_reversing ? 0 : CurrentGear];
        float target;
        if (InNeutral)
        {
            target = MinEngineRpm + (throttle * (MaxEngineRpm - MinEngineRpm));
        }
        else
        {
            // A slipping clutch lets the engine rev up when pulling away.
            var fromWheels = wheelRpm * ratio * finalDrive;
            var launch = MinEngineRpm + (throttle * 0.3f * (MaxEngineRpm - MinEngineRpm));
            target = Math.Max(Math.Max(MinEngineRpm, fromWheels), launch);
        }

        var overRevved = !InNeutral && wheelRpm * ratio * finalDrive >= MaxEngineRpm;
        target = Math.Min(target, MaxEngineRpm * 1.02f);
        _rpm += (target - _rpm) * Math.Min(1f, dt * 10f);

        // The limiter cuts on the speed the wheels turn the engine at, not the gauge's lagging needle.
        if (InNeutral || throttle <= 0f || FuelTank <= 0f || _rpm >= MaxEngineRpm || overRevved || GearRatios.Length == 0)
        {
            return 0f;
        }

        // The governor fades the power out within a km/h of the top speed.
        var limit = _reversing ? Math.Min(ReverseTopSpeed, TopSpeed) : TopSpeed;
        var governor = Math.Clamp((limit + 0.4f - speedKmh) / 0.8f, 0f, 1f);
        return EngineTorque * throttle * (ratio / GearRatios[0]) * governor;
    }

    private float EngineBrakeTorque(float speedKmh)
    {
        if (speedKmh < 1f || GearRatios.Length == 0)
        {
            return 0f;
        }

        var ratio = GearRatios[_reversing ? 0 : CurrentGear] / GearRatios[0];
        return EngineTorque * 0.04f * ratio * Math.Clamp(_rpm / MaxEngineRpm, 0f, 1f);
    }

    /// <summary>Sized so that top gear reaches the gearing speed just below the rev limiter.</summary>
    private float FinalDrive()
    {
        if (GearRatios.Length == 0)
        {
            return 1f;
        }

        var gearing = FixedGearing ? GearingTopSpeed : Math.Max(TopSpeed, GearingTopSpeed);
        var topWheelRpm = Math.Max(gearing, 10f) / MetresPerSecondToKmh / (2f * MathF.PI * _drivenRadius) * 60f;
        return 0.92f * MaxEngineRpm / (topWheelRpm * GearRatios[^1]);
    }

    private float DrivenWheelRpm()
    {
        var sum = 0f;
        var count = 0;
        foreach (var wheel in _wheels)
        {
            if (wheel.Powered)
            {
                sum += MathF.Abs(wheel.Rpm);
                count++;
            }
        }

        return count > 0 ? sum / count : 0f;
    }
}
