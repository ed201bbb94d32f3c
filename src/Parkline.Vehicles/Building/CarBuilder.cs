using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;

namespace Parkline.Vehicles;

/// <summary>
/// Builds ready-to-drive vehicles in a scene: a root object with the rigid body and the body box
/// collider (so whatever the vehicle touches or enters sees the root, with its tag), four wheels
/// (two for a trailer) with ray-cast suspension, and the controller. The children are named so
/// scenes can find them: "Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR", and "TrollyPoint" where
/// a trailer couples.
/// </summary>
public static class CarBuilder
{
    public const string HitchPointName = "TrollyPoint";

    public static CarController Car(Scene scene, string name, CarSpec spec, Transform? parent = null)
    {
        var root = Body(scene, name, spec, parent);
        var halfBase = spec.Wheelbase / 2f;
        AddWheel(scene, root, "Wheel FL", spec, new Vector3(-spec.Track / 2f, 0f, halfBase), steer: true, powered: spec.Drive != DriveLayout.RearWheels);
        AddWheel(scene, root, "Wheel FR", spec, new Vector3(spec.Track / 2f, 0f, halfBase), steer: true, powered: spec.Drive != DriveLayout.RearWheels);
        AddWheel(scene, root, "Wheel RL", spec, new Vector3(-spec.Track / 2f, 0f, -halfBase), steer: false, powered: spec.Drive != DriveLayout.FrontWheels);
        AddWheel(scene, root, "Wheel RR", spec, new Vector3(spec.Track / 2f, 0f, -halfBase), steer: false, powered: spec.Drive != DriveLayout.FrontWheels);
        if (spec.HitchOverhang is { } overhang)
        {
            var hitch = scene.Create(HitchPointName, root.Transform);
            hitch.Transform.LocalPosition = new Vector3(0f, spec.GroundClearance + 0.15f, -(spec.BodySize.Z / 2f) - overhang);
        }

        var car = root.AddComponent<CarController>();
        car.TopSpeed = spec.TopSpeed;
        car.EngineTorque = spec.EngineTorque;
        car.BrakeTorque = spec.BrakeTorque;
        return car;
    }

    /// <summary>
    /// A two-wheeled trailer whose coupling point (<see cref="BallSocketJoint.Anchor"/>) is
    /// <paramref name="drawbar"/> metres ahead of its body; it waits kinematic with its trailer
    /// behaviour off until <see cref="Couple"/>.
    /// </summary>
    public static Trailer Trailer(Scene scene, string name, CarSpec spec, float drawbar = 1.2f, Transform? parent = null)
    {
        var root = Body(scene, name, spec, parent);
        AddWheel(scene, root, "Wheel L", spec, new Vector3(-spec.Track / 2f, 0f, 0f), steer: false, powered: false);
        AddWheel(scene, root, "Wheel R", spec, new Vector3(spec.Track / 2f, 0f, 0f), steer: false, powered: false);
        var joint = root.AddComponent<BallSocketJoint>();
        joint.Anchor = new Vector3(0f, spec.GroundClearance + 0.15f, (spec.BodySize.Z / 2f) + drawbar);
        joint.Axis = Vector3.UnitZ;
        var trailer = root.AddComponent<Trailer>();
        trailer.Joint = joint;
        root.GetComponent<RigidBody>()!.IsKinematic = true;
        trailer.Enabled = false;
        return trailer;
    }

    /// <summary>Puts the trailer's coupling point on the car's hitch point and couples them.</summary>
    public static void Couple(Trailer trailer, CarController car)
    {
        var joint = trailer.Joint!;
        var hitch = car.Transform.Find(HitchPointName) ?? car.Transform;
        var rotation = car.Transform.Rotation;
        trailer.Transform.Rotation = rotation;
        trailer.Transform.Position += hitch.Position - joint.WorldAnchor;
        trailer.Enabled = true;
        joint.ConnectedBody = car.Body;
        trailer.GetComponent<RigidBody>()!.IsKinematic = false;
    }

    private static GameObject Body(Scene scene, string name, CarSpec spec, Transform? parent)
    {
        var root = scene.Create(name, parent);
        root.Layer = Layers.Vehicle;
        var box = root.AddComponent<BoxCollider>();
        box.Size = spec.BodySize;
        box.Center = new Vector3(0f, spec.GroundClearance + (spec.BodySize.Y / 2f), 0f);
        var body = root.AddComponent<RigidBody>();
        body.Mass = spec.Mass;
        body.Drag = spec.Drag;
        body.AngularDrag = 0.5f;
        body.CenterOfMass = new Vector3(0f, spec.CenterOfMassHeight, 0f);
        body.ContinuousCollisionDetection = true;
        return root;
    }

    private static void AddWheel(Scene scene, GameObject root, string name, CarSpec spec, Vector3 groundPoint, bool steer, bool powered)
    {
        var obj = scene.Create(name, root.Transform);
        obj.Layer = Layers.Vehicle;

        // The wheel object sits at the top of its travel; at rest it hangs about 40 % out.
        obj.Transform.LocalPosition = groundPoint + new Vector3(0f, spec.WheelRadius + (spec.SuspensionDistance * 0.6f), 0f);
        var wheel = obj.AddComponent<Wheel>();
        wheel.Radius = spec.WheelRadius;
        wheel.SuspensionDistance = spec.SuspensionDistance;
        wheel.Steerable = steer;
        wheel.Powered = powered;
        wheel.Handbraked = !steer;
    }
}
