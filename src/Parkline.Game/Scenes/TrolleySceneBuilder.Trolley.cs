/*
 * Builds the waiting trolley and its finish bay for a level root; FillLevel calls BuildTrolley,
 * then BuildFinish. The trolley's root is its coupling eye, so bed, axle and centre of mass are
 * placed behind and below it in local coordinates. It starts parked, with a kinematic body and
 * with its trailer script and wheels disabled, and the coupling handler receives the references to
 * the joint, trailer and wheels. BuildTrolley reads _vehicleIndex, which Build must set first.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Modes.Trolley;
using Parkline.Game.Parking.Hud;
using Parkline.Game.Parking.Levels;
using Parkline.Game.World.Props;
using Parkline.Vehicles;

namespace Parkline.Game.Scenes;

internal sealed partial class TrolleySceneBuilder
{
    /// <summary>Metres from the trolley's coupling eye to the front of its bed.</summary>
    public const float Drawbar = 1.2f;

    /// <summary>The trolley's bed, metres.</summary>
    public const float BedWidth = 1.6f;
    public const float BedLength = 2.4f;
    public const float BedHeight = 0.55f;

    /// <summary>Height of the bed's underside above the ground, metres.</summary>
    public const float BedClearance = 0.35f;

    /// <summary>Metres from the coupling eye back to the axle.</summary>
    public const float AxleBack = Drawbar + (BedLength / 2f) + 0.05f;

    public const float TrolleyMass = 350f;

    /// <summary>How far (degrees) the hitch lets the trolley swing from the car's line: it never reaches the car's body.</summary>
    public const float HitchLimit = 65f;

    /// <summary>Depth (metres) of the finish trigger at the far end of the trolley's bay: the car's nose reaching it leaves the trolley in the bay.</summary>
    public const float FinishDepth = 2f;

    private const float WheelRadius = 0.32f;
    private const float WheelTravel = 0.2f;

    private static readonly Color TrolleyPaint = new(0.95f, 0.55f, 0.08f);
    private static readonly Color WaitingBay = new(0.2f, 0.6f, 1f, 0.4f);

    /// <summary>The trolley at its level pose: the root is the coupling eye, the bed and axle behind it.</summary>
    private void BuildTrolley(LevelData level, Transform parent)
    {
        // A level without a trolley pose gets no trolley, and FillLevel still goes on to build the
        // bay.
        if (level.Trolley is not { } pose)
        {
            return;
        }

        // Taken from the chosen vehicle's shape, because its rig is not built until after the
        // levels. The eye thus waits at a height that follows that vehicle's clearance.
        var hitchHeight = VehicleShape.Of((VehicleModel)_vehicleIndex).Clearance + VehicleBuilder.TrollyPointHeight;
        var root = _scene.Create("Trolley", parent);
        root.Layer = Layers.Vehicle;
        root.Transform.SetPositionAndRotation(pose.Position + new Vector3(0f, hitchHeight, 0f), pose.Rotation);
        // Heights are measured from the ground and lowered by hitchHeight, since the root is
        // raised by that much. The bed's centre is 0.35 + 0.275 = 0.625 m above the ground and 1.2
        // + 1.2 = 2.4 m behind the eye, so the bed spans 1.2 to 3.6 m back.
        var bedCentre = new Vector3(0f, BedClearance + (BedHeight / 2f) - hitchHeight, -Drawbar - (BedLength / 2f));
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(BedWidth, BedHeight, BedLength);
        box.Center = bedCentre;
        var body = root.AddComponent<RigidBody>();
        body.Mass = TrolleyMass;
        body.Drag = 0.05f;
        body.AngularDrag = 0.5f;
        // Half a metre above the ground and 0.15 m ahead of the axle (2.45 - 0.15 = 2.3 m behind
        // the eye), so part of the weight rests on the hitch once towed.
        body.CenterOfMass = new Vector3(0f, 0.5f - hitchHeight, -AxleBack + 0.15f);
        // Kinematic, so gravity and knocks leave the waiting trolley at its level pose.
        body.IsKinematic = true;

        var joint = root.AddComponent<BallSocketJoint>();
        // Zero is the eye itself, so the trolley pivots where it is coupled and not about its bed.
        joint.Anchor = Vector3.Zero;
        joint.Axis = Vector3.UnitZ;
        joint.AngularLimit = HitchLimit;

        var paint = _kit.Paint(TrolleyPaint);
        // Shares centre and size with the collider, so the bed the player sees is the one that can
        // be touched.
        Parts.Shape(_scene, "Bed", root.Transform, MeshKind.Box, paint, bedCentre, box.Size);
        Parts.Shape(_scene, "Drawbar", root.Transform, MeshKind.Box, _kit.Matte(new Color(0.2f, 0.2f, 0.22f)),
            new Vector3(0f, 0f, -Drawbar / 2f), new Vector3(0.12f, 0.1f, Drawbar));
        Parts.Shape(_scene, "Eye", root.Transform, MeshKind.Cylinder, _kit.Chrome(), Vector3.Zero, new Vector3(0.2f, 0.06f, 0.2f));

        var trailer = root.AddComponent<Trailer>();
        trailer.Joint = joint;
        // Off along with both wheels while the trolley stands uncoupled.
        trailer.Enabled = false;
        var left = TrolleyWheel(root.Transform, "Wheel L", -(BedWidth / 2f) - 0.15f, hitchHeight);
        var right = TrolleyWheel(root.Transform, "Wheel R", (BedWidth / 2f) + 0.15f, hitchHeight);
        root.AddComponent<TrolleyHitchWatch>().Trailer = trailer;

        // A child of its own, so the trigger can have the Trigger layer while the root and its
        // solid bed stay on the Vehicle layer.
        var coupling = _scene.Create("Coupling", root.Transform);
        coupling.Layer = Layers.Trigger;
        var socket = coupling.AddComponent<BoxCollider>();
        // Reaches 0.25 m each way from the eye along the ground. The car's plug from AddConnector
        // has a radius of 0.2 m, so straight on the two meet when their centres are 0.45 m apart.
        socket.Size = new Vector3(0.5f, 0.6f, 0.5f);
        socket.IsTrigger = true;
        var handler = coupling.AddComponent<TrollyConnecterHandler>();
        handler.trolly = root.Transform;
        handler.joint = joint;
        handler.trailerScript = trailer;
        handler.wheel1 = left;
        handler.wheel2 = right;
    }

    private Wheel TrolleyWheel(Transform trolley, string name, float x, float hitchHeight)
    {
        var holder = _scene.Create(name, trolley);
        holder.Layer = Layers.Vehicle;
        // The wheel's centre starts 0.32 + 0.12 = 0.44 m above the ground: its radius plus 60% of
        // the suspension travel, so the tyre can reach the ground with 0.08 m of travel to spare.
        holder.Transform.LocalPosition = new Vector3(x, WheelRadius + (WheelTravel * 0.6f) - hitchHeight, -AxleBack);
        // Parented to the trolley beside the holder, so the wheel can move its visual without
        // moving itself.
        var visual = Parts.Group(_scene, name + " Visual", trolley, holder.Transform.LocalPosition);
        // Turned 90 degrees about Z to lay the cylinder's axis across the trolley, as an axle
        // runs.
        Parts.Shape(_scene, "Tyre", visual.Transform, MeshKind.Cylinder, _kit.Rubber(), Vector3.Zero,
            new Vector3(WheelRadius * 2f, 0.22f, WheelRadius * 2f), new Vector3(0f, 0f, 90f));
        var wheel = holder.AddComponent<Wheel>();
        wheel.Radius = WheelRadius;
        wheel.SuspensionDistance = WheelTravel;
        wheel.GroundMask = LayerMask.Of(Layers.Ground);
        wheel.Visual = visual.Transform;
        wheel.Enabled = false;
        return wheel;
    }

    /// <summary>The trolley's bay: a long painted outline with an arrow over it; the finish trigger fills its far end.</summary>
    private void BuildFinish(LevelData level, Transform parent)
    {
        var bay = level.Bay;
        var fill = new Material("Trolley bay")
        {
            Color = WaitingBay,
            Emission = new Color(0.05f, 0.15f, 0.35f),
            Blend = SurfaceBlend.Transparent,
            Lit = false,
        };
        var zone = PropBuilder.ParkingBay(_scene, _kit, parent, bay.Position, bay.Yaw, bay.Width, bay.Length, fill);
        zone.Name = "Trolley Bay";
        zone.Layer = Layers.Trigger;

        var forward = bay.Pose.Forward;
        var trigger = _scene.Create("Finish Trigger", parent);
        trigger.Layer = Layers.Trigger;
        // Moves the trigger's centre forward until its front face meets the bay's far end. With a
        // bay 10 m long, the centre lies 5 - 1 = 4 m ahead of the middle and the trigger covers 3
        // to 5 m.
        trigger.Transform.SetPositionAndRotation(bay.Position + (forward * ((bay.Length / 2f) - (FinishDepth / 2f))), bay.Pose.Rotation);
        var volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(bay.Width, ParkingSceneBuilder.FinishHeight, FinishDepth);
        // Raised by half its height so that the volume stands on the bay instead of being half
        // sunk in the ground.
        volume.Center = new Vector3(0f, ParkingSceneBuilder.FinishHeight / 2f, 0f);
        trigger.AddComponent<CompleteOffroad>();

        var arrowMaterial = _kit.Lamp(new Color(0.3f, 0.75f, 1f));
        var arrow = Parts.Group(_scene, "Bay Arrow", parent, bay.Position + new Vector3(0f, 2.6f, 0f));
        // Flipped about X so the cone points down at the bay, with the shaft above it.
        Parts.Shape(_scene, "Head", arrow.Transform, MeshKind.Cone, arrowMaterial, Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f), new Vector3(180f, 0f, 0f));
        Parts.Shape(_scene, "Shaft", arrow.Transform, MeshKind.Cylinder, arrowMaterial, new Vector3(0f, 0.8f, 0f), new Vector3(0.3f, 0.9f, 0.3f));
        arrow.AddComponent<ParkingBayArrow>();
    }
}
