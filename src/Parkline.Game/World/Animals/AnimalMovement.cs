using System.Numerics;
using Parkline.Engine.Animation;
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;

namespace Parkline.Game.World.Animals;

/// <summary>
/// One animal beside the road. It idles, stands or walks between where it stood and its running
/// point; when the player's car comes into its volume it is startled, and four seconds later it
/// runs off along the same path, turning to face where it goes, and shuttles along it from then on.
/// </summary>
public sealed class AnimalMovement : Component
{
    /// <summary>The parameter names of the animal's animation.</summary>
    public const string IdleOne = "isIdle1";
    public const string IdleTwo = "isIdle2";
    public const string Walking = "isWalk";
    public const string Scared = "isScared";

    /// <summary>Seconds between the fright and the run.</summary>
    public const float FrightSeconds = 4f;

    /// <summary>The goal counts as reached this close, metres.</summary>
    public const float ArriveDistance = 1.5f;

    public float speed = 10f;
    public Transform? runningPoint;
    public AnimalBehaviour animalBehaviour = AnimalBehaviour.Behaviour1;
    public Vector3 startPoint;
    public Vector3 endPoint;
    public Animator? anim;

    /// <summary>How much faster the legs go once the animal flees: it runs.</summary>
    public float RunPace = 2.2f;

    /// <summary>True while the animal moves along its path (the name is the game's own).</summary>
    public bool isScared;
    public AudioSource? audioSource;
    public string idleAnimName = "";

    private readonly PlayerPresence _presence = new();

    /// <summary>Plays the roar; the startled animation asks for it.</summary>
    public void PlayRoarSound() => audioSource?.Play();

    protected override void OnStart()
    {
        anim ??= GetComponent<Animator>();
        audioSource ??= GetComponent<AudioSource>();
        startPoint = Transform.Position;
        endPoint = Goal;
        SetBehaviours();
    }

    protected override void OnUpdate()
    {
        if (!isScared || runningPoint is null)
        {
            return;
        }

        var d = Time.DeltaTime;
        var heading = endPoint - Transform.Position;
        heading.Y = 0f;
        if (heading.LengthSquared() > 1e-6f)
        {
            var look = Engine.Core.EulerMath.LookRotation(Vector3.Normalize(heading), Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(speed * d, 0f, 1f));
        }

        Transform.Position = MoveTowards(Transform.Position, endPoint, speed * d);
        if (Vector3.Distance(Transform.Position, runningPoint.Position) < ArriveDistance)
        {
            // The far end becomes where the animal came from, so it runs back and forth along its path.
            var reached = runningPoint.Position;
            runningPoint.Position = startPoint;
            startPoint = reached;
            endPoint = Goal;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_presence.Enter(other))
        {
            return;
        }

        SetBool(idleAnimName, false);
        SetBool(Scared, true);
        After(FrightSeconds, StartMoving);
    }

    protected override void OnTriggerExit(Collider other) => _presence.Exit(other);

    private Vector3 Goal => runningPoint?.Position ?? Transform.Position;

    private void SetBehaviours()
    {
        switch (animalBehaviour)
        {
            case AnimalBehaviour.Behaviour1:
                idleAnimName = IdleOne;
                SetBool(idleAnimName, true);
                break;
            case AnimalBehaviour.Behaviour2:
                idleAnimName = IdleTwo;
                SetBool(idleAnimName, true);
                break;
            case AnimalBehaviour.SimpleWalk:
                isScared = true;
                SetBool(Walking, true);
                break;
            default:
                break;
        }
    }

    private void StartMoving()
    {
        audioSource?.Stop();
        SetBool(Scared, false);
        SetBool(Walking, true);
        if (anim is not null)
        {
            anim.Speed = RunPace;
        }

        isScared = true;
    }

    // An animal standing without an idle has none to switch off: the empty name is passed over.
    private void SetBool(string name, bool value)
    {
        if (name.Length > 0)
        {
            anim?.SetBool(name, value);
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var gap = to - from;
        var distance = gap.Length();
        return distance <= step || distance < 1e-6f ? to : from + (gap / distance * step);
    }
}
