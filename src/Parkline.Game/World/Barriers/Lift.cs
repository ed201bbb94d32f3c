using Parkline.Engine.Animation;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Game.Parking;
using Parkline.Game.Profile;

namespace Parkline.Game.World.Barriers;

/// <summary>
/// A vehicle lift. Anything driving onto it starts the ride (its animation trigger "LiftUp"); in a
/// parking level the player's current vehicle is made kinematic and carried on the platform, and
/// freed again by <see cref="ActiveVehicle"/>, which the ride's last moment calls. The vehicle
/// stays on the platform's object.
/// </summary>
public sealed class Lift : Component
{
    /// <summary>The trigger the ride plays on.</summary>
    public const string LiftUp = "LiftUp";

    /// <summary>The moving deck the vehicle rides on.</summary>
    public Transform? platform;

    /// <summary>How many rides were asked for.</summary>
    public int LiftUpTriggers { get; private set; }

    private RigidBody? _carried;

    private Animator? Animator => GetComponent<Animator>();

    /// <summary>Gives the carried vehicle back to the physics: it drives off the platform again.</summary>
    public void ActiveVehicle()
    {
        if (CurrentVehicle() is { } body)
        {
            body.IsKinematic = false;
        }

        _carried = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // One ride at a time: the car reaches the volume with more than one collider, and a
        // trigger set during a ride would start another the moment it ends.
        if (Animator is { } animator && (!animator.IsInState(BarrierAnimations.Rest) || animator.GetTrigger(LiftUp)))
        {
            return;
        }

        if (LevelControllers.Parking is not null && CurrentVehicle() is { } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
            body.IsKinematic = true;
            body.Transform.SetParent(platform ?? Transform, keepWorldPose: true);
            _carried = body;
        }

        LiftUpTriggers++;
        Animator?.SetTrigger(LiftUp);
    }

    private RigidBody? CurrentVehicle()
    {
        if (_carried is not null)
        {
            return _carried;
        }

        if (LevelControllers.Parking is not { } controller)
        {
            return null;
        }

        var index = Runtime.Store.GetInt(ProfileKeys.CurrentTarvo);
        return index >= 0 && index < controller.TarvoRB.Count ? controller.TarvoRB[index] : null;
    }
}
