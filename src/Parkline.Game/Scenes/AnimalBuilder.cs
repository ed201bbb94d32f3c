/*
 * Turns each animal record of a level into a scene object with a box model, a trigger sphere and
 * the components that animate and drive it. Build walks the level's list, BuildAnimal picks the
 * proportions from LookOf, and BuildModel derives every part's place from them, with the root's
 * origin at foot height. Monkeys finish early with their own controller and behaviour, while the
 * other kinds also get a roar, a running point and a movement component. The two animator
 * controllers live in the builder and are shared by the animals it makes.
 */
using System.Numerics;
using Parkline.Engine.Animation;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Scenes.Assets;
using Parkline.Game.World.Animals;
using Parkline.Game.World.Props;

namespace Parkline.Game.Scenes;

/// <summary>
/// The animals of a level, low-poly out of boxes: a body, a neck and head, four legs (each its
/// own object, hinged at the hip) and the kind's details, with the volume that senses the car
/// and the running point at the far end of its path.
/// </summary>
internal sealed class AnimalBuilder(Scene scene, ArtKit kit)
{
    /// <summary>
    /// Both controllers are made on first need and then reused, so a change to one reaches every
    /// animal of that group built by this instance.
    /// </summary>
    private AnimatorController? _animals;
    private AnimatorController? _monkeys;

    /// <summary>How near the car comes before an animal is startled, and before a monkey jumps, metres.</summary>
    public const float FrightRadius = 11f;
    public const float JumpRadius = 3.5f;

    /// <summary>
    /// Body and Head are full box sizes (width, height, length), and LegLength doubles as the
    /// height of the hips above the ground.
    /// </summary>
    private sealed record Look(Vector3 Body, float LegLength, float LegWidth, Vector3 Head, Color Coat, Color Detail, float Speed);

    /// <summary>
    /// The last arm serves the deer, and also catches a kind without an arm of its own, which would
    /// get deer proportions and colours.
    /// </summary>
    private static Look LookOf(AnimalKind kind) => kind switch
    {
        AnimalKind.Cow => new(new Vector3(0.8f, 0.75f, 1.8f), 0.75f, 0.18f, new Vector3(0.4f, 0.4f, 0.55f), new Color(0.93f, 0.91f, 0.86f), new Color(0.12f, 0.1f, 0.1f), 3f),
        AnimalKind.Dog => new(new Vector3(0.32f, 0.32f, 0.8f), 0.35f, 0.09f, new Vector3(0.24f, 0.24f, 0.32f), new Color(0.78f, 0.55f, 0.3f), new Color(0.25f, 0.15f, 0.08f), 5f),
        AnimalKind.Monkey => new(new Vector3(0.32f, 0.42f, 0.3f), 0.3f, 0.08f, new Vector3(0.24f, 0.24f, 0.22f), new Color(0.45f, 0.3f, 0.18f), new Color(0.85f, 0.7f, 0.55f), 2f),
        _ => new(new Vector3(0.45f, 0.5f, 1.2f), 0.85f, 0.1f, new Vector3(0.22f, 0.24f, 0.42f), new Color(0.6f, 0.4f, 0.22f), new Color(0.95f, 0.92f, 0.85f), 6f),
    };

    public void Build(LevelData level, Transform root)
    {
        for (var k = 0; k < level.Animals.Count; k++)
        {
            // The list index goes into the object names, which keeps two animals of the same kind
            // apart.
            BuildAnimal(level.Animals[k], root, k);
        }
    }

    private void BuildAnimal(LevelAnimal data, Transform parent, int index)
    {
        var look = LookOf(data.Kind);
        var animal = Parts.Group(scene, $"{data.Kind} {index}", parent, data.Pose.Position, new Vector3(0f, data.Yaw, 0f));
        BuildModel(animal.Transform, data.Kind, look);

        var sensor = animal.AddComponent<SphereCollider>();
        sensor.IsTrigger = true;
        // The sphere is centred on the animal's origin at its feet, so the radius is measured from
        // there and not from the body's surface.
        sensor.Radius = data.Kind == AnimalKind.Monkey ? JumpRadius : FrightRadius;
        animal.Layer = Layers.Trigger;
        var animator = animal.AddComponent<Animator>();
        if (data.Kind == AnimalKind.Monkey)
        {
            animator.Controller = _monkeys ??= AnimalAnimations.Monkey();
            animal.AddComponent<MonkeyBehaviour>();
            // Leaves before the roar, running point and movement are added, so code that handles
            // monkeys can't expect those components.
            return;
        }

        animator.Controller = _animals ??= AnimalAnimations.Animal();
        var roar = animal.AddComponent<Parkline.Engine.Audio.AudioSource>();
        roar.Clip = GameClips.Clip(GameClips.Roar);

        // The point is a sibling under the level's root, not a child of the animal, so it doesn't
        // travel along while the animal runs towards it.
        var run = scene.Create($"{data.Kind} {index} Running Point", parent);
        run.Transform.Position = new Vector3(data.RunX, 0f, data.RunZ);
        var movement = animal.AddComponent<AnimalMovement>();
        movement.runningPoint = run.Transform;
        movement.animalBehaviour = data.Behaviour;
        movement.speed = look.Speed;
    }

    private void BuildModel(Transform root, AnimalKind kind, Look look)
    {
        var coat = kit.Matte(look.Coat);
        var detail = kit.Matte(look.Detail);
        var b = look.Body;
        var hip = look.LegLength;
        // Raised by half its height so that its underside rests on the hips: a cow's centre is at
        // 0.75 + 0.375 = 1.125, and its box spans 0.75 to 1.5.
        var body = Parts.Shape(scene, "Body", root, MeshKind.Box, coat, new Vector3(0f, hip + (b.Y / 2f), 0f), b);
        // Insets the leg by half its width, so its outer face is flush with the body's side: for a
        // cow 0.4 - 0.09 = 0.31.
        var legX = (b.X / 2f) - (look.LegWidth / 2f);
        var legZ = (b.Z / 2f) - (look.LegWidth * 0.8f);
        string[] names = ["Leg FL", "Leg FR", "Leg RL", "Leg RR"];
        for (var k = 0; k < 4; k++)
        {
            // Even k is the left side and k below 2 the front end, which must match the order of
            // names: k = 2 gives side -1 and end -1, "Leg RL".
            var side = k % 2 == 0 ? -1f : 1f;
            var end = k < 2 ? 1f : -1f;
            var legHip = Parts.Group(scene, names[k], root, new Vector3(side * legX, hip, end * legZ));
            // Hung half its length below the hinge, so the top stays at the hip when the group
            // turns and the bottom reaches height 0 at rest.
            Parts.Shape(scene, "Shin", legHip.Transform, MeshKind.Box, kind == AnimalKind.Cow ? coat : detail, new Vector3(0f, -hip / 2f, 0f), new Vector3(look.LegWidth, hip, look.LegWidth));
        }

        // Sits a little inside the body's front top edge, and carries the head, nose and antlers
        // so that they turn together.
        var neck = Parts.Group(scene, "Neck", root, new Vector3(0f, hip + (b.Y * 0.8f), (b.Z / 2f) - 0.05f));
        var h = look.Head;
        Parts.Shape(scene, "Head", neck.Transform, MeshKind.Box, coat, new Vector3(0f, h.Y * 0.6f, h.Z * 0.45f), h);
        Parts.Shape(scene, "Nose", neck.Transform, MeshKind.Box, detail, new Vector3(0f, h.Y * 0.45f, h.Z * 0.95f), new Vector3(h.X * 0.6f, h.Y * 0.4f, h.Z * 0.15f));
        switch (kind)
        {
            case AnimalKind.Deer:
                // Steps by 2 to visit only -1 and 1, and side mirrors both the offset and the
                // tilt.
                for (var side = -1; side <= 1; side += 2)
                {
                    Parts.Shape(scene, "Antler", neck.Transform, MeshKind.Box, detail, new Vector3(side * 0.12f, h.Y + 0.2f, h.Z * 0.2f), new Vector3(0.04f, 0.4f, 0.04f), new Vector3(0f, 0f, side * -25f));
                }

                break;
            case AnimalKind.Cow:
                // Parented to the body box rather than the root, so its numbers are relative to
                // that box; a width of 1.02 makes it stand just proud of both flanks.
                Parts.Shape(scene, "Patch", body.Transform, MeshKind.Box, detail, new Vector3(0f, 0.2f, 0.1f), new Vector3(1.02f, 0.5f, 0.35f));
                break;
            default:
                break;
        }

        // The centre lies 0.15 behind the body and half the length is 0.175, so before the tilt
        // the tail reaches 0.025 into the body and leaves no gap.
        Parts.Shape(scene, "Tail", root, MeshKind.Box, kind == AnimalKind.Monkey ? coat : detail, new Vector3(0f, hip + (b.Y * 0.7f), (-b.Z / 2f) - 0.15f), new Vector3(0.05f, 0.05f, 0.35f), new Vector3(-30f, 0f, 0f));
        Parts.Shadow(scene, kit, root, new Vector2(b.X * 2f, b.Z * 1.4f));
    }
}
