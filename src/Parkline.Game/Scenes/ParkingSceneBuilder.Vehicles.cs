/*
 * Builds the five player vehicles with their physics, the mirror cameras of the chosen one, and
 * the main and result cameras. BuildVehicles keeps the chosen rig in _currentRig, which
 * BuildCamera and BuildGroundCover read, so it must run before them. It also needs _effects from
 * BuildEnvironment, to which it gives the chosen car's brake lights. MakeDrivable is static and
 * works only on the scene, rig and mass it is given.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Hud;
using Parkline.Game.World.Props;
using Parkline.Vehicles;

namespace Parkline.Game.Scenes;

internal sealed partial class ParkingSceneBuilder
{
    /// <summary>The garage's five vehicles, by vehicle index.</summary>
    public const int VehicleCount = 5;

    /// <summary>Size of each mirror picture, in pixels.</summary>
    public const int MirrorWidth = 320;
    public const int MirrorHeight = 180;

    /// <summary>
    /// Kilograms by vehicle index; there must be an entry for each index below VehicleCount, or
    /// BuildVehicles fails on the lookup.
    /// </summary>
    private static readonly float[] Masses = [1150f, 1450f, 1800f, 1900f, 1350f];

    /// <summary>The mass of the garage's vehicle <paramref name="index"/>, kilograms.</summary>
    internal static float VehicleMass(int index) => Masses[index];

    /// <summary>
    /// Filled by BuildMirrorCameras for the chosen vehicle only, in the order of MirrorNames.
    /// </summary>
    private readonly GameObject[] _mirrorCameras = new GameObject[3];
    private readonly RenderTexture[] _mirrorTextures = new RenderTexture[3];
    private VehicleRig _currentRig = null!;

    /// <summary>The mirrors' names, in the order of their buttons and views: right, left, top.</summary>
    public static readonly IReadOnlyList<string> MirrorNames = ["Right", "Left", "Top"];

    private void BuildVehicles()
    {
        var parent = _scene.Create("Player Vehicles");
        for (var index = 0; index < VehicleCount; index++)
        {
            // The cast ties the garage's index to the enum's values, so VehicleModel, Masses and
            // the stored vehicle choice must agree on one order.
            var model = (VehicleModel)index;
            var rig = VehicleBuilder.Build(_scene, _kit, model, parent.Transform, name: "Player " + model);
            var root = rig.Root;
            root.Tag = FailedStatus.PlayerTag;
            root.Layer = Layers.Vehicle;
            root.Transform.SetPositionAndRotation(Level.Start.Position, Level.Start.Rotation);
            var body = MakeDrivable(_scene, rig, Masses[index]);
            // The two lists are filled side by side, so one index finds both a car and its body.
            _manager.Tarvo.Add(root);
            _manager.TarvoRB.Add(body);
            // Every car is left switched off, the chosen one included; nothing here turns it on.
            root.SetActive(false);
            // Build clamps _vehicleIndex to 0 to 4, so exactly one pass matches and _currentRig is
            // set when the loop ends.
            if (index == _vehicleIndex)
            {
                _currentRig = rig;
                _effects.BrakeLights = rig.BrakeLights;
                BuildMirrorCameras(rig);
            }
        }
    }

    /// <summary>Gives a built vehicle its rigid body, a collider round its body, ray-cast wheels under its wheel meshes and the controller.</summary>
    internal static RigidBody MakeDrivable(Scene scene, VehicleRig rig, float mass)
    {
        var shape = VehicleShape.Of(rig.Model);
        var root = rig.Root;
        var hull = scene.Create("Collider", root.Transform);
        hull.Layer = Layers.Vehicle;
        var box = hull.AddComponent<BoxCollider>();
        // The box runs from the ground clearance up to the roof, so the body does not scrape the
        // ground the wheels stand on. With a height of 1.5 and a clearance of 0.2 it is 1.3 high
        // and centred at 0.85.
        var bottom = shape.Clearance;
        box.Size = new Vector3(shape.Width, rig.Size.Y - bottom, shape.Length);
        box.Center = new Vector3(0f, bottom + ((rig.Size.Y - bottom) / 2f), shape.BodyShiftZ);
        // The probe sits at the box's centre, BodyShiftZ included. FinishSize takes the car's
        // half-size off each side of the bay, which holds only if the probe is in the middle of
        // the body.
        FinishProbe.AddTo(root, box.Center);

        var body = root.AddComponent<RigidBody>();
        body.Mass = mass;
        body.Drag = GameManager.PressedDrag;
        body.AngularDrag = 0.5f;
        body.CenterOfMass = new Vector3(0f, 0.45f, 0f);
        // Checks the movement between physics steps, so a fast car does not pass through a thin
        // obstacle.
        body.ContinuousCollisionDetection = true;

        const float travel = 0.25f;
        var wheels = new Wheel[rig.Wheels.Length];
        for (var k = 0; k < rig.Wheels.Length; k++)
        {
            var visual = rig.Wheels[k];
            var wheelObject = scene.Create("Suspension " + visual.Owner.Name, root.Transform);
            wheelObject.Layer = Layers.Vehicle;
            var ground = new Vector3(visual.LocalPosition.X, 0f, visual.LocalPosition.Z);
            // The mount is 60% of the travel above the wheel's resting centre. With a radius of
            // 0.35 it is at 0.35 + 0.15 = 0.5, which leaves 0.1 of the 0.25 travel for the wheel
            // to drop further.
            wheelObject.Transform.LocalPosition = ground + new Vector3(0f, rig.WheelRadius + (travel * 0.6f), 0f);
            var wheel = wheelObject.AddComponent<Wheel>();
            wheel.Radius = rig.WheelRadius;
            wheel.SuspensionDistance = travel;
            // The rig must list the front pair first: wheels 0 and 1 steer, the rest take the
            // handbrake, and all are driven.
            wheel.Steerable = k < 2;
            wheel.Powered = true;
            wheel.Handbraked = k >= 2;
            wheel.Visual = visual;
            // The wheels feel only the ground layer, so they do not rest on the car's own
            // collider, which is on the vehicle layer.
            wheel.GroundMask = LayerMask.Of(Layers.Ground);
            wheels[k] = wheel;
        }

        // Marks come from the rear pair, so a rig needs at least four wheels.
        TyreMarks.Fit(scene, root, wheels[2], wheels[3]);

        var car = root.AddComponent<CarController>();
        car.TopSpeed = 35f;
        car.EngineTorque = 3000f;
        car.BrakeTorque = 3000f;
        return body;
    }

    /// <summary>Door mirrors looking back along each side and a rear view from the roof, each drawn into its own picture.</summary>
    private void BuildMirrorCameras(VehicleRig rig)
    {
        var half = rig.Size.X / 2f;
        var eye = rig.Size.Y * 0.72f;
        (Vector3 Position, Vector3 Euler)[] poses =
        [
            (new Vector3(half + 0.12f, eye, 0.6f), new Vector3(8f, 168f, 0f)),
            (new Vector3(-half - 0.12f, eye, 0.6f), new Vector3(8f, 192f, 0f)),
            (new Vector3(0f, rig.Size.Y + 0.35f, -0.4f), new Vector3(14f, 180f, 0f)),
        ];
        // The door cameras sit 0.12 outside the body. Their yaws of 168 and 192 are 12 degrees
        // either side of straight back, and the roof camera looks back at exactly 180.
        for (var k = 0; k < 3; k++)
        {
            var holder = _scene.Create(MirrorNames[k] + " Mirror Camera", rig.Root.Transform);
            holder.Transform.LocalPosition = poses[k].Position;
            holder.Transform.LocalEulerAngles = poses[k].Euler;
            var camera = holder.AddComponent<Camera>();
            camera.FieldOfView = 50f;
            camera.NearClip = 0.1f;
            camera.FarClip = 160f;
            // Only the two door views are flipped, as in a real mirror; the roof view is not.
            camera.MirrorImage = k < 2;
            camera.RenderInterval = 2;
            _mirrorTextures[k] = new RenderTexture(MirrorWidth, MirrorHeight, MirrorNames[k] + " mirror");
            camera.TargetTexture = _mirrorTextures[k];
            camera.Depth = -1f;

            // A mirror is drawn only while its view is on screen.
            holder.SetActive(false);
            _mirrorCameras[k] = holder;
        }
    }

    private void BuildCamera()
    {
        var cameraObject = _scene.Create("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.FarClip = 600f;
        var follow = cameraObject.AddComponent<FollowCamera>();
        follow.Target = _currentRig.Root.Transform;
        follow.Distance = 7.5f;
        follow.Height = 3.4f;
        // The driver sits left of the middle, eyes a hand under the roof.
        follow.CockpitOffset = new Vector3(-0.36f, _currentRig.Size.Y - 0.3f, -0.1f);
        follow.LookBackWhenReversing = Profile.CameraPreferences.ReverseLook(_scene.Runtime.Store);
        // The camera starts where the follower will hold it, 7.5 behind and 3.4 above the start,
        // so it does not jump at first. These numbers repeat Distance and Height and must change
        // with them.
        cameraObject.Transform.Position = Level.Start.Position - (Level.Start.Forward * 7.5f) + new Vector3(0f, 3.4f, 0f);
        cameraObject.Transform.LookAt(Level.Start.Position);
        _manager.CameraControl = follow;

        var result = _scene.Create("Result Camera");
        var view = result.AddComponent<Camera>();
        view.FieldOfView = 50f;
        view.FarClip = 600f;
        result.SetActive(false);
        // The director has an object of its own because the result camera's object starts switched
        // off, and a component on it would be off too.
        var director = _scene.Create("Result Camera Director").AddComponent<ParkingResultCamera>();
        director.FollowCamera = cameraObject;
        director.View = result;
        director.Target = _currentRig.Root.Transform;
    }
}
