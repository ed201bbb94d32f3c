using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Game.Parking;
using Parkline.Game.LevelControl;
using Parkline.Game.Profile;

namespace Parkline.Game.World.Barriers;

/// <summary>
/// A vehicle lift. Anything driving onto it starts the ride ("LiftUp"); in a parking level the
/// player's current vehicle is made kinematic and carried on the platform, and freed again by
/// <see cref="ActiveVehicle"/> when the ride is over. It stays on the platform's object.
/// </summary>
public sealed class Lift : Component
{
    /// <summary>The trigger the ride plays on.</summary>
    public const string LiftUp = "LiftUp";

    public LiftPlatform? platform;

    /// <summary>How many rides were asked for.</summary>
    public int LiftUpTriggers { get; private set; }

    private RigidBody? _carried;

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
        if (platform is { Riding: true })
        {
            return;
        }

        if (LevelControllers.Parking is not null && CurrentVehicle() is { } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
            body.IsKinematic = true;
            body.Transform.SetParent((platform?.Transform ?? Transform), keepWorldPose: true);
            _carried = body;
        }

        LiftUpTriggers++;
        platform?.Ride();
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
