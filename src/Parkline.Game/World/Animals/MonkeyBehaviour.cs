using System.Numerics;
using Parkline.Engine.Animation;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Timing;

namespace Parkline.Game.World.Animals;

/// <summary>
/// A monkey by the road that jumps onto the player's car when it comes by and rides along on
/// the roof from then on, a child of the car's object.
/// </summary>
public sealed class MonkeyBehaviour : Component
{
    public const string IsJump = "isJump";

    /// <summary>Seconds of the hop onto the roof, and how high the roof is above the car's origin.</summary>
    public float JumpSeconds = 0.6f;
    public float RoofHeight = 1.55f;

    public Animator? anim;

    /// <summary>The car the monkey rides on, once it has jumped.</summary>
    public GameObject? Riding { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Riding is not null || !PlayerPresence.IsPlayer(other))
        {
            return;
        }

        var car = PlayerPresence.BodyOf(other);
        Riding = car;

        // Its volume rides along too: switched off, so it never reaches the things the car touches.
        foreach (var volume in Owner.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            volume.Enabled = false;
        }

        Transform.SetParent(car.Transform, keepWorldPose: true);
        (anim ??= GetComponent<Animator>())?.SetBool(IsJump, true);
        StartRoutine(Hop());
    }

    private IEnumerator<Wait> Hop()
    {
        var from = Transform.LocalPosition;
        var to = new Vector3(0f, RoofHeight, -0.3f);
        for (var t = 0f; t < JumpSeconds; t += Time.DeltaTime)
        {
            var share = t / JumpSeconds;
            var arc = 4f * share * (1f - share);
            Transform.LocalPosition = Vector3.Lerp(from, to, share) + new Vector3(0f, arc * 0.8f, 0f);
            yield return Wait.NextFrame;
        }

        Transform.LocalPosition = to;
        Transform.LocalRotation = Quaternion.Identity;
    }
}
