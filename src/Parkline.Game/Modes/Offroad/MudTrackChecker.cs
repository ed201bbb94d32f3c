using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering.Particles;
using Parkline.Vehicles;

namespace Parkline.Game.Modes.Offroad;

#pragma warning disable IDE1006 // Field names are the game's own (leftTireMudParticle, isOnMudTrack, rb...).

/// <summary>
/// On the player's vehicle: between a "MudTrackEnter" and a "MudTrackExit" marker the vehicle
/// is very heavy (<see cref="massOnMud"/>) and its tyres drag in the mud, so it pulls away
/// slowly and loses speed; leaving the mud gives it back the mass and grip it had before. While
/// it moves on mud, mud sprays from both rear tyres.
/// </summary>
public sealed class MudTrackChecker : Component
{
    public const string EnterTag = "MudTrackEnter";
    public const string ExitTag = "MudTrackExit";

    /// <summary>Speed (m/s) above which the tyres throw mud.</summary>
    public const float SpraySpeed = 0.1f;

    /// <summary>Rolling resistance of a tyre in mud, as a fraction of its load (on firm ground it is a quarter of that).</summary>
    public const float MudRollingResistance = 0.06f;

    /// <summary>How hard the mud sucks at a moving car: the share of its speed it would lose each second, on its own.</summary>
    public const float MudDrag = 0.3f;

    public GameObject? leftTireMudParticle;
    public GameObject? rightTireMudParticle;
    public bool isOnMudTrack;
    public RigidBody? rb;
    public int massOnMud = 5000;

    private readonly List<(Wheel Wheel, float Resistance)> _tyres = [];
    private float _dryMass;

    /// <summary>The mass the vehicle had when it drove onto the mud, given back when it leaves.</summary>
    public float DryMass => _dryMass;

    protected override void OnTriggerEnter(Collider other)
    {
        if (rb is null)
        {
            return;
        }

        if (other.Owner.CompareTag(EnterTag))
        {
            if (isOnMudTrack)
            {
                return;
            }

            isOnMudTrack = true;
            _dryMass = rb.Mass;
            rb.Mass = massOnMud;
            SinkTyres();
        }
        else if (other.Owner.CompareTag(ExitTag) && isOnMudTrack)
        {
            isOnMudTrack = false;
            rb.Mass = _dryMass;
            FreeTyres();
        }
    }

    protected override void OnFixedUpdate()
    {
        if (isOnMudTrack && rb is { IsKinematic: false })
        {
            rb.AddForce(-rb.Velocity * (MudDrag * rb.Mass));
        }

        var speed = rb?.Velocity.Length() ?? 0f;
        var spraying = leftTireMudParticle is { ActiveInHierarchy: true };
        if (speed > SpraySpeed && isOnMudTrack && !spraying)
        {
            SetSpray(true);
        }
        else if ((spraying && !isOnMudTrack) || speed < SpraySpeed)
        {
            SetSpray(false);
        }
    }

    private void SetSpray(bool on)
    {
        Spray(leftTireMudParticle, on);
        Spray(rightTireMudParticle, on);
    }

    // A spray switched off stands still where it was; one that starts again starts afresh at the tyre.
    private static void Spray(GameObject? spray, bool on)
    {
        if (spray is null)
        {
            return;
        }

        if (on)
        {
            spray.GetComponent<ParticleEmitter>()?.Clear();
        }

        spray.SetActive(on);
    }

    private void SinkTyres()
    {
        _tyres.Clear();
        foreach (var wheel in Owner.GetComponentsInChildren<Wheel>())
        {
            _tyres.Add((wheel, wheel.RollingResistance));
            wheel.RollingResistance = MudRollingResistance;
        }
    }

    private void FreeTyres()
    {
        foreach (var (wheel, resistance) in _tyres)
        {
            wheel.RollingResistance = resistance;
        }

        _tyres.Clear();
    }
}
