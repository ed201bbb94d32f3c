using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Vehicles;

namespace Parkline.Game.Modes.Trolley;

#pragma warning disable IDE1006 // Field names are the game's own (trolly, trailerScript, wheel1...).

/// <summary>
/// The coupling trigger at the trolley's front end. The trolley waits kinematic, wheels and
/// trailer behaviour off, until the car backs its "Connector" into this volume; then the trolley
/// is re-parented to the car, put on the car's "TrollyPoint" pose and jointed to the car as a
/// dynamic trailer. The connector and this object are switched off, so it couples once.
/// This object's parent is the part of the trolley that is attached to the car.
/// </summary>
public sealed class TrollyConnecterHandler : Component
{
    /// <summary>The tag of the car's coupling collider.</summary>
    public const string ConnectorTag = "Connector";

    /// <summary>The child of the car's root where the trolley's coupling end sits once coupled.</summary>
    public const string TrollyPointName = CarBuilder.HitchPointName;

    public Transform? trolly;

    public BallSocketJoint? joint;

    public Trailer? trailerScript;

    public Wheel? wheel1;

    public Wheel? wheel2;

    /// <summary>True once the trolley was coupled.</summary>
    public bool Coupled { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(ConnectorTag) || other.Owner.Transform.Parent is not { } vehicle)
        {
            return;
        }

        Runtime.Log.Info("Connecting to trolly");
        var point = vehicle.Find(TrollyPointName) ?? vehicle;
        var position = point.Position;
        var rotation = point.Rotation;
        var attached = Transform.Parent ?? Transform;
        attached.SetParent(vehicle);
        attached.SetPositionAndRotation(position, rotation);
        GameManagerTrollyMode.Instance?.DeactivatePromptTextMessage();
        SetEnabled(wheel1);
        SetEnabled(wheel2);
        SetEnabled(trailerScript);
        if (joint is not null)
        {
            joint.ConnectedBody = vehicle.Owner.GetComponent<RigidBody>();
        }

        if (trolly?.Owner.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
        }

        Coupled = true;
        other.Owner.SetActive(false);
        Owner.SetActive(false);
    }

    private static void SetEnabled(Component? component)
    {
        if (component is not null)
        {
            component.Enabled = true;
        }
    }
}
