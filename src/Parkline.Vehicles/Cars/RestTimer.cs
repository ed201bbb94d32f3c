using Parkline.Engine.Physics;

namespace Parkline.Vehicles;

/// <summary>
/// Puts a vehicle body to sleep once it has stood still for a second. The wheels push on the
/// body every step to hold it up, which the physics reads as motion and would never let it sleep.
/// </summary>
internal struct RestTimer
{
    private const float StillSpeed = 0.05f;
    private const float StillTurnRate = 0.05f;
    private const float RestSeconds = 1f;

    private float _still;

    /// <summary>True when the body was sent to sleep this step (the wheels need not push).</summary>
    public bool SendToSleep(in BodyMotion motion, RigidBody body, bool driven, float dt)
    {
        if (driven || body.IsSleeping || motion.Velocity.LengthSquared() > StillSpeed * StillSpeed
            || motion.AngularVelocity.LengthSquared() > StillTurnRate * StillTurnRate)
        {
            _still = 0f;
            return false;
        }

        _still += dt;
        if (_still < RestSeconds)
        {
            return false;
        }

        _still = 0f;
        body.Sleep();
        return true;
    }
}
