using System.Numerics;
using Parkline.Engine.Animation;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Levels;
using Parkline.Game.World.Barriers;
using Parkline.Game.World.Lights;
using Parkline.Game.World.Props;

namespace Parkline.Game.Scenes;

/// <summary>
/// The parts of a level that move or react, from its file: boom gates and stop arms, vehicle
/// lifts, blinking lamps at works, the guide arrows' running paint, traffic and animals.
/// </summary>
internal sealed class LivingWorldBuilder(Scene scene, ArtKit kit, LevelData level)
{
    // The barriers of a level share their state machines; each animator keeps its own state.
    private AnimatorController? _gates;
    private AnimatorController? _stopArms;

    /// <summary>Height of a gate's arm pivot and of the volumes that sense the car, metres.</summary>
    public const float ArmHeight = 1.15f;
    public const float SenseHeight = 2.5f;

    /// <summary>Half the side of a gate post's footprint, metres; the autopilot keeps clear of it.</summary>
    public const float PostHalfSize = 0.25f;

    private static readonly Color WorkAmber = new(1f, 0.62f, 0.08f);

    public void Build(Transform root)
    {
        for (var k = 0; k < level.Gates.Count; k++)
        {
            BuildGate(level.Gates[k], root, k);
        }

        for (var k = 0; k < level.Lifts.Count; k++)
        {
            BuildLift(level.Lifts[k], root, k);
        }

        foreach (var lamp in level.WorkLamps)
        {
            BuildWorkLamp(lamp, root);
        }

        TrafficBuilder.Build(scene, kit, level.Traffic, root);
        new AnimalBuilder(scene, kit).Build(level, root);
    }

    /// <summary>Gives the level's guide arrows running paint when the level asks for it; returns the arrows' material.</summary>
    public static Material ScrollingArrows(Scene scene, LevelData level, Material arrows, Transform root)
    {
        if (level.ArrowScroll == 0f)
        {
            return arrows;
        }

        var running = arrows.Clone();
        running.MainTexture = new ArtTexture(TextureNames.ArrowAcross);
        running.TextureScale = new Vector2(arrows.TextureScale.Y, arrows.TextureScale.X);
        var mover = scene.Create("Arrow Move", root).AddComponent<ArrowMove>();
        mover.arrowMat = running;
        mover.scrollSpeed = level.ArrowScroll;
        return running;
    }

    private void BuildGate(LevelGate gate, Transform parent, int index)
    {
        var barrier = PropBuilder.BoomBarrier(scene, kit, parent, gate.Position, gate.Yaw, gate.Width);
        barrier.Name = $"{gate.Kind} {index}";
        var post = barrier.Transform.Find("Post")!.Owner;
        post.Layer = Layers.Obstacle;
        post.AddComponent<BoxCollider>().Size = Vector3.One;
        var beam = barrier.Transform.Find("Arm/Beam")!.Owner;
        beam.Layer = Layers.Obstacle;
        beam.AddComponent<BoxCollider>().Size = Vector3.One;
        beam.AddComponent<FailedStatus>();

        // The volume that senses the car is the barrier's own, beside its animation controller.
        barrier.Layer = Layers.Trigger;
        var volume = barrier.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(gate.Width, SenseHeight, gate.Length);
        var animator = barrier.AddComponent<Animator>();
        if (gate.Kind == GateKind.BoomGate)
        {
            // Across the arm, reaching out both ways, so the arm is up before the car comes to it.
            volume.Center = new Vector3(gate.Width / 2f, SenseHeight / 2f, 0f);
            animator.Controller = _gates ??= BarrierAnimations.WardenGate("Arm");
            barrier.AddComponent<WardenBarrier>().wardenState = WardenState.BarrierOpener;
        }
        else
        {
            // Where the car stands before the arm: up while it comes, down while it stands there.
            volume.Center = new Vector3(gate.Width / 2f, SenseHeight / 2f, -gate.Length / 2f);
            animator.Controller = _stopArms ??= BarrierAnimations.StopArm("Arm");
            barrier.AddComponent<StopBarrier>().animator = animator;
        }
    }

    private void BuildLift(LevelLift lift, Transform parent, int index)
    {
        var holder = scene.Create($"Lift {index}", parent);
        holder.Transform.SetPositionAndRotation(lift.Position, lift.Pose.Rotation);
        var steel = kit.Textured(TextureNames.HazardStripes, new Vector2(lift.Width, lift.Length) / 1.5f, null, 0.4f);
        var metal = kit.Plastic(new Color(0.3f, 0.33f, 0.36f));
        Parts.Shape(scene, "Pit", holder.Transform, MeshKind.Plane, kit.Matte(new Color(0.08f, 0.08f, 0.09f)), new Vector3(0f, 0.006f, 0f), new Vector3(lift.Width + 0.4f, 1f, lift.Length + 0.4f));
        var deck = Parts.Group(scene, "Platform", holder.Transform, Vector3.Zero);
        Parts.Shape(scene, "Deck", deck.Transform, MeshKind.Box, steel, new Vector3(0f, 0.03f, 0f), new Vector3(lift.Width, 0.06f, lift.Length));
        for (var side = -1; side <= 1; side += 2)
        {
            Parts.Shape(scene, "Post", holder.Transform, MeshKind.Box, metal, new Vector3(side * ((lift.Width / 2f) + 0.45f), 1.6f, 0f), new Vector3(0.3f, 3.2f, 0.3f));
            Parts.Shape(scene, "Rail", deck.Transform, MeshKind.Box, metal, new Vector3(side * ((lift.Width / 2f) + 0.2f), 0.1f, 0f), new Vector3(0.2f, 0.2f, lift.Length));
        }

        holder.Layer = Layers.Trigger;
        var volume = holder.AddComponent<BoxCollider>();
        volume.IsTrigger = true;

        // Smaller than the deck: the ride starts once a car stands on it, not as one brushes past.
        volume.Size = new Vector3(MathF.Max(0.5f, lift.Width - 1.6f), SenseHeight, MathF.Max(0.5f, lift.Length - 3f));
        volume.Center = new Vector3(0f, SenseHeight / 2f, 0f);
        holder.AddComponent<Animator>().Controller = BarrierAnimations.Lift("Platform", lift.Rise);
        holder.AddComponent<Lift>().platform = deck.Transform;
    }

    private void BuildWorkLamp(LevelPose pose, Transform parent)
    {
        var root = Parts.Group(scene, "Work lamp", parent, pose.Position, new Vector3(0f, pose.Yaw, 0f));
        var stand = kit.Textured(TextureNames.HazardStripes, new Vector2(1f, 2f));
        Parts.Shape(scene, "Foot", root.Transform, MeshKind.Box, kit.Plastic(new Color(0.15f, 0.15f, 0.16f)), new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.1f, 0.5f));
        Parts.Shape(scene, "Stand", root.Transform, MeshKind.Box, stand, new Vector3(0f, 0.6f, 0f), new Vector3(0.12f, 1.1f, 0.12f));
        Parts.Shape(scene, "Lens", root.Transform, MeshKind.Cylinder, kit.Lamp(WorkAmber), new Vector3(0f, 1.22f, 0f), new Vector3(0.26f, 0.16f, 0.26f));
        var head = Parts.Group(scene, "Lamp", root.Transform, new Vector3(0f, 1.25f, 0f));
        var light = head.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = WorkAmber;
        light.Intensity = 1.4f;
        light.Range = 6f;
        var flare = head.AddComponent<LensFlare>();
        flare.Color = WorkAmber;
        flare.Size = 1.1f;
        flare.Brightness = LightBlink.LitFlare;
        var blink = head.AddComponent<LightBlink>();
        blink.light = light;
        blink.flare = flare;
    }
}
