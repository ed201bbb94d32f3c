/*
 * Turns a VehicleModel into scene objects, placing each part from its VehicleShape and a few
 * derived edges: body top, front, rear and half width. Build makes a root with a Body group under
 * it; shell, cabin, bumpers and lamps hang on Body, while wheels, shadow and tow point hang on the
 * root, so Body can move without them. The private Add methods hang their parts on the transform
 * they are given, and Build gathers the handles into a VehicleRig. Plain works afterwards on a
 * finished rig and finds spokes and hubs by the object names AddWheel gives them.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;

namespace Parkline.Game.World.Props;

/// <summary>
/// Builds the five player vehicles out of shapes: a rounded body, a glass cabin under a roof,
/// bumpers, lamps, plates and mirrors, and four wheels as separate objects (tyre, rim, spokes)
/// so the vehicle package can spin and steer them. Adds no physics.
/// </summary>
public static class VehicleBuilder
{
    /// <summary>Height of "TrollyPoint" above the body's underside, and how far behind the rear bumper it sits, metres.</summary>
    public const float TrollyPointHeight = 0.15f;
    public const float TrollyPointBehind = 0.35f;

    private static readonly Color Trim = new(0.09f, 0.09f, 0.1f);
    private static readonly Color HeadlampWhite = new(1f, 0.97f, 0.86f);
    private static readonly Color TailRed = new(0.9f, 0.06f, 0.04f);

    /// <summary>
    /// Makes a built vehicle cheaper to draw for a crowd of them (parked cars, traffic): its
    /// small rounded parts (bumpers, lamps, mirrors) become plain boxes and its wheels go without
    /// spokes and hubs, a fraction of the vertices at a distance that hides the difference.
    /// </summary>
    public static void Plain(VehicleRig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        // Inactive objects are searched too, so parts already switched off are simplified as well,
        // and a second call changes nothing more.
        foreach (var part in rig.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // Shell, cabin and roof carry custom meshes from the art kit; the null test keeps such
            // parts from being turned into boxes.
            if (part.Mesh == MeshKind.RoundedBox && part.CustomMesh is null)
            {
                part.Mesh = MeshKind.Box;
            }

            // These names must match the ones AddWheel gives its parts; renaming them there would
            // leave the spokes and hubs showing.
            if (part.Owner.Name is "Spoke" or "Hub")
            {
                part.Owner.SetActive(false);
            }
        }
    }

    /// <summary>Builds <paramref name="model"/> with its own paint colour, or <paramref name="paint"/> when given.</summary>
    public static VehicleRig Build(Scene scene, ArtKit kit, VehicleModel model, Transform? parent = null, Color? paint = null, string? name = null)
    {
        var s = VehicleShape.Of(model);
        // A new material for each vehicle, shared by its shell, roof, pillars, mirrors, bed and
        // spoiler, so one colour change through the rig repaints them together and no other
        // vehicle.
        var paintMaterial = new Material($"{model} paint") { Color = paint ?? s.Color, Glossiness = 0.8f };
        var root = Parts.Group(scene, name ?? model.ToString(), parent, Vector3.Zero);
        // Body goes under the root before the wheels, and the shell is its first part.
        // TrafficController.Paint looks for the shared paint on the first mesh under a car's first
        // child, so a vehicle used as its template depends on this order.
        var body = Parts.Group(scene, "Body", root.Transform, Vector3.Zero);
        var bt = body.Transform;

        var bodyTop = s.Clearance + s.BodyHeight;
        // Z is measured from the point midway between the axles, not from the body's middle. For
        // the Hatchback, front is 0.05 + 1.95 = 2.00 and rear is 0.05 - 1.95 = -1.90.
        var front = s.BodyShiftZ + (s.Length / 2f);
        var rear = s.BodyShiftZ - (s.Length / 2f);
        var halfWidth = s.Width / 2f;

        // The mesh depends on nothing but the model's measurements, so the model name is enough of
        // a key; anything that varies between two vehicles of a model, such as paint, must stay
        // out of it.
        var shell = kit.Mesh($"{model} body", () => MeshShapes.RoundedBox(new Vector3(s.Width, s.BodyHeight, s.Length), s.BodyRadius, 3, $"{model} body"));
        Parts.Mesh(scene, "Shell", bt, shell, paintMaterial, new Vector3(0f, s.Clearance + (s.BodyHeight / 2f), s.BodyShiftZ));
        AddCabin(scene, kit, s, model, bt, paintMaterial, bodyTop);
        AddFrontAndRear(scene, kit, s, bt, bodyTop, front, rear, halfWidth);
        if (s.OpenBed)
        {
            AddBed(scene, kit, s, bt, paintMaterial, bodyTop, rear);
        }

        if (s.Spoiler)
        {
            AddSpoiler(scene, kit, s, bt, paintMaterial, bodyTop, rear);
        }

        if (s.SpareWheel)
        {
            // The centre sits 0.45 of a tyre width behind the shell: for the Suv, -2.30 - 0.135 =
            // -2.435.
            var spare = Parts.Group(scene, "Spare wheel", bt, new Vector3(0f, s.Clearance + (s.BodyHeight * 0.55f), rear - (s.WheelWidth * 0.45f)), new Vector3(90f, 0f, 0f));
            // AddTyre alone gives a tyre and rim without spokes or hub, slightly smaller than the
            // road wheels.
            AddTyre(scene, kit, spare.Transform, s.WheelRadius * 0.95f, s.WheelWidth * 0.9f);
        }

        // Wheels tucked a little inside the body sides, as real wheel arches hold them.
        var track = s.Width - s.WheelWidth - 0.1f;
        // The order is a contract with VehicleRig, whose FrontLeft to RearRight read indices 0 to
        // 3.
        var wheels = new Transform[4];
        var axle = s.WheelBase / 2f;
        // A centre one wheel radius up puts the tyre's lowest point at the root's ground level.
        // For the Hatchback, track is 1.76 - 0.24 - 0.1 = 1.42, so this wheel stands at x = -0.71,
        // z = 1.25.
        wheels[0] = AddWheel(scene, kit, root.Transform, "Wheel FL", new Vector3(-track / 2f, s.WheelRadius, axle), s, outerSide: -1f);
        wheels[1] = AddWheel(scene, kit, root.Transform, "Wheel FR", new Vector3(track / 2f, s.WheelRadius, axle), s, outerSide: 1f);
        wheels[2] = AddWheel(scene, kit, root.Transform, "Wheel RL", new Vector3(-track / 2f, s.WheelRadius, -axle), s, outerSide: -1f);
        wheels[3] = AddWheel(scene, kit, root.Transform, "Wheel RR", new Vector3(track / 2f, s.WheelRadius, -axle), s, outerSide: 1f);

        Parts.Shadow(scene, kit, root.Transform, new Vector2(s.Width * 1.3f, s.Length * 1.15f));

        var brakeLights = new LensFlare[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            // Shares the taillight's x and height from AddFrontAndRear; at 0.06 behind the shell
            // it clears the lamp's rear face, which ends 0.03 behind. Move both together.
            var glow = Parts.Group(scene, i == 0 ? "BrakeLight L" : "BrakeLight R", bt, new Vector3(side * (halfWidth - 0.3f), bodyTop - 0.17f, rear - 0.06f));
            var flare = glow.AddComponent<LensFlare>();
            flare.Color = new Color(1f, 0.12f, 0.06f);
            flare.Size = 0.9f;
            // Starts off because TrafficCar writes to its flares only when its blocked state
            // changes, so one left on would stay lit on a clear road.
            flare.Enabled = false;
            brakeLights[i] = flare;
        }

        // Hangs on the root so that body movement does not shift the coupling. For the Hatchback
        // it lies at y = 0.28 + 0.15 = 0.43 and z = -1.90 - 0.35 = -2.25.
        var trolly = Parts.Group(scene, "TrollyPoint", root.Transform, new Vector3(0f, s.Clearance + TrollyPointHeight, rear - TrollyPointBehind));

        return new VehicleRig
        {
            Model = model,
            Root = root,
            Body = bt,
            Wheels = wheels,
            WheelRadius = s.WheelRadius,
            WheelBase = s.WheelBase,
            Track = track,
            Size = new Vector3(s.Width, bodyTop + s.CabinHeight + 0.06f, s.Length),
            BrakeLights = brakeLights,
            TrollyPoint = trolly.Transform,
            Paint = paintMaterial,
        };
    }

    /// <summary>
    /// Stacks glass, roof and pillars from one base height, bodyTop - 0.03, which sinks the glass
    /// slightly into the shell so that no gap shows between them. A change to that offset must be
    /// made in the cabin, roof and pillar positions alike.
    /// </summary>
    private static void AddCabin(Scene scene, ArtKit kit, VehicleShape s, VehicleModel model, Transform body, Material paint, float bodyTop)
    {
        var cabinWidth = s.Width * s.CabinWidthRatio;
        var roofWidth = s.Width * s.RoofWidthRatio;
        var cabinZ = s.BodyShiftZ + s.CabinShiftZ;
        var cabin = kit.Mesh($"{model} cabin", () => MeshShapes.TaperedBox(
            new Vector2(cabinWidth, s.CabinBottomLength),
            new Vector2(roofWidth, s.CabinTopLength),
            s.CabinHeight,
            s.RoofShiftZ,
            $"{model} cabin"));
        // The tapered mesh is placed by its underside, unlike the shell and roof, which are placed
        // by their centres.
        Parts.Mesh(scene, "Cabin", body, cabin, kit.Glass(), new Vector3(0f, bodyTop - 0.03f, cabinZ));

        // The slab is 0.05 wider and 0.08 longer than the top of the glass, so it overhangs by
        // 0.025 at the sides and 0.04 at the ends.
        var roof = kit.Mesh($"{model} roof", () => MeshShapes.RoundedBox(new Vector3(roofWidth + 0.05f, 0.08f, s.CabinTopLength + 0.08f), 0.04f, 2, $"{model} roof"));
        var roofY = bodyTop - 0.03f + s.CabinHeight;
        Parts.Mesh(scene, "Roof", body, roof, paint, new Vector3(0f, roofY, cabinZ + s.RoofShiftZ));

        // Pillars between the side windows, in the body colour.
        var pillar = new Vector3(0.05f, s.CabinHeight, 0.07f);
        // The extra 0.01 brings the pillars just outside the glass, which would otherwise hide
        // half their thickness.
        var halfTop = (roofWidth / 2f) + 0.01f;
        var halfBottom = (cabinWidth / 2f) + 0.01f;
        // Stepping by 2 visits -1 (left) and 1 (right), and side then mirrors the x offsets; the
        // other side loops work the same way.
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * ((halfTop + halfBottom) / 2f);
            // The angle follows the glass from its wide base to its narrower roof, and side flips
            // it so both pillars lean inward. For the Hatchback, atan(0.1056 / 0.62) is about 9.7
            // degrees.
            var lean = MathF.Atan2(halfBottom - halfTop, s.CabinHeight) * 180f / MathF.PI * side;
            Parts.Shape(scene, "Pillar", body, MeshKind.Box, paint, new Vector3(x, bodyTop - 0.03f + (s.CabinHeight / 2f), cabinZ + (s.RoofShiftZ * 0.5f)), pillar, new Vector3(0f, 0f, lean));
        }

        if (s.RoofRails)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                Parts.Shape(scene, "Roof rail", body, MeshKind.Box, kit.Plastic(Trim), new Vector3(side * roofWidth * 0.42f, roofY + 0.09f, cabinZ + s.RoofShiftZ), new Vector3(0.05f, 0.05f, s.CabinTopLength * 0.95f));
            }
        }

        for (var side = -1; side <= 1; side += 2)
        {
            var mirrorZ = cabinZ + (s.CabinBottomLength / 2f) - 0.25f;
            // With a width of 0.2 centred 0.1 outside the cabin's base, the mirror's inner end
            // just meets the base of the glass.
            Parts.Shape(scene, "Mirror", body, MeshKind.RoundedBox, paint, new Vector3(side * ((cabinWidth / 2f) + 0.1f), bodyTop + 0.06f, mirrorZ), new Vector3(0.2f, 0.12f, 0.08f));
        }
    }

    private static void AddFrontAndRear(Scene scene, ArtKit kit, VehicleShape s, Transform body, float bodyTop, float front, float rear, float halfWidth)
    {
        var trim = kit.Plastic(Trim);
        var bumperY = s.Clearance + 0.1f;
        Parts.Shape(scene, "Bumper F", body, MeshKind.RoundedBox, trim, new Vector3(0f, bumperY, front - 0.02f), new Vector3(s.Width * 0.98f, 0.2f, 0.22f));
        Parts.Shape(scene, "Bumper R", body, MeshKind.RoundedBox, trim, new Vector3(0f, bumperY, rear + 0.02f), new Vector3(s.Width * 0.98f, 0.2f, 0.22f));
        Parts.Shape(scene, "Grille", body, MeshKind.Box, trim, new Vector3(0f, bodyTop - 0.22f, front), new Vector3(s.Width * 0.4f, 0.16f, 0.04f));

        var plate = kit.Plastic(new Color(0.95f, 0.95f, 0.9f));
        // The bumper's face lies 0.09 ahead of the shell, so the plate, 0.02 thick and centred at
        // 0.1, rests on it. The rear plate sits above its bumper instead, and so is placed against
        // the shell.
        Parts.Shape(scene, "Plate F", body, MeshKind.Box, plate, new Vector3(0f, bumperY, front + 0.1f), new Vector3(0.5f, 0.12f, 0.02f));
        Parts.Shape(scene, "Plate R", body, MeshKind.Box, plate, new Vector3(0f, bumperY + 0.18f, rear - 0.01f), new Vector3(0.5f, 0.12f, 0.02f));

        var head = kit.Lamp(HeadlampWhite);
        var tail = kit.Lamp(TailRed);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * (halfWidth - 0.3f);
            Parts.Shape(scene, "Headlight", body, MeshKind.RoundedBox, head, new Vector3(x, bodyTop - 0.16f, front - 0.01f), new Vector3(0.38f, 0.13f, 0.08f));
            Parts.Shape(scene, "Taillight", body, MeshKind.RoundedBox, tail, new Vector3(x, bodyTop - 0.17f, rear + 0.01f), new Vector3(0.34f, 0.14f, 0.08f));
        }
    }

    /// <summary>
    /// Builds the bed on top of the shell, between the cabin's rear edge and the body's rear. The
    /// cabin must end more than 0.05 ahead of the rear, or the bed length falls to zero or below.
    /// </summary>
    private static void AddBed(Scene scene, ArtKit kit, VehicleShape s, Transform body, Material paint, float bodyTop, float rear)
    {
        var cabinRear = s.BodyShiftZ + s.CabinShiftZ - (s.CabinBottomLength / 2f);
        // For the Pickup, cabinRear is -0.15 + 0.65 - 0.95 = -0.45 and rear is -2.80, which gives
        // a length of 2.30 centred at -1.63.
        var bedLength = cabinRear - rear - 0.05f;
        var bedZ = rear + (bedLength / 2f) + 0.02f;
        const float wall = 0.07f;
        const float height = 0.42f;
        Parts.Shape(scene, "Bed floor", body, MeshKind.Box, kit.Matte(new Color(0.12f, 0.12f, 0.12f)), new Vector3(0f, bodyTop + 0.01f, bedZ), new Vector3(s.Width - (2f * wall), 0.02f, bedLength));
        for (var side = -1; side <= 1; side += 2)
        {
            Parts.Shape(scene, "Bed side", body, MeshKind.Box, paint, new Vector3(side * ((s.Width / 2f) - (wall / 2f)), bodyTop + (height / 2f), bedZ), new Vector3(wall, height, bedLength));
        }

        Parts.Shape(scene, "Tailgate", body, MeshKind.Box, paint, new Vector3(0f, bodyTop + (height / 2f), rear + (wall / 2f) + 0.02f), new Vector3(s.Width, height, wall));
        Parts.Shape(scene, "Bed front", body, MeshKind.Box, paint, new Vector3(0f, bodyTop + (height / 2f), cabinRear - (wall / 2f)), new Vector3(s.Width, height, wall));
    }

    private static void AddSpoiler(Scene scene, ArtKit kit, VehicleShape s, Transform body, Material paint, float bodyTop, float rear)
    {
        var z = rear + 0.25f;
        Parts.Shape(scene, "Spoiler", body, MeshKind.RoundedBox, paint, new Vector3(0f, bodyTop + 0.24f, z), new Vector3(s.Width * 0.9f, 0.05f, 0.34f), new Vector3(-6f, 0f, 0f));
        for (var side = -1; side <= 1; side += 2)
        {
            // Posts 0.22 high centred at 0.11 stand on the body top and reach just into the wing,
            // whose underside is near 0.215.
            Parts.Shape(scene, "Spoiler post", body, MeshKind.Box, kit.Plastic(Trim), new Vector3(side * s.Width * 0.32f, bodyTop + 0.11f, z), new Vector3(0.05f, 0.22f, 0.12f));
        }
    }

    /// <summary>
    /// Leaves the returned object unrotated and turns only its child shapes, so spin and steering
    /// start from zero. outerSide is -1 on the left and 1 on the right, and puts the spokes and hub
    /// on the face seen from outside.
    /// </summary>
    private static Transform AddWheel(Scene scene, ArtKit kit, Transform root, string name, Vector3 position, VehicleShape s, float outerSide)
    {
        var wheel = Parts.Group(scene, name, root, position);
        AddTyre(scene, kit, wheel.Transform, s.WheelRadius, s.WheelWidth);
        var r = s.WheelRadius;
        var spokeMaterial = kit.Chrome();
        // Spokes and hub stand just proud of the rim's outer face.
        var x = outerSide * s.WheelWidth * 0.45f;
        for (var i = 0; i < 5; i++)
        {
            var angle = i * 72f;
            var a = angle * MathF.PI / 180f;
            // Each spoke's middle lies 0.3 r from the axle along its own angle, and the same angle
            // turns the box, so its long side points outward. With length 0.58 r it runs from 0.01
            // r to 0.59 r.
            var offset = new Vector3(x, MathF.Cos(a) * r * 0.3f, MathF.Sin(a) * r * 0.3f);
            Parts.Shape(scene, "Spoke", wheel.Transform, MeshKind.Box, spokeMaterial, offset, new Vector3(0.03f, r * 0.58f, r * 0.14f), new Vector3(angle, 0f, 0f));
        }

        Parts.Shape(scene, "Hub", wheel.Transform, MeshKind.Cylinder, spokeMaterial, new Vector3(x + (outerSide * 0.015f), 0f, 0f), new Vector3(r * 0.28f, 0.04f, r * 0.28f), new Vector3(0f, 0f, 90f));
        return wheel.Transform;
    }

    /// <summary>
    /// Sizes are given before the quarter turn, as diameter, width, diameter: radius 0.31 and width
    /// 0.24 make a tyre scaled 0.62, 0.24, 0.62.
    /// </summary>
    private static void AddTyre(Scene scene, ArtKit kit, Transform wheel, float radius, float width)
    {
        // The tyre and rim turn about X: their shapes turn about Y, so each is laid on its side.
        Parts.Shape(scene, "Tyre", wheel, MeshKind.Tire, kit.Rubber(), Vector3.Zero, new Vector3(radius * 2f, width, radius * 2f), new Vector3(0f, 0f, 90f));
        Parts.Shape(scene, "Rim", wheel, MeshKind.Cylinder, kit.Plastic(new Color(0.32f, 0.33f, 0.35f)), Vector3.Zero, new Vector3(radius * 1.22f, width * 0.86f, radius * 1.22f), new Vector3(0f, 0f, 90f));
    }
}
