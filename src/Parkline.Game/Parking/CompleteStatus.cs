using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Engine.Timing;
using Parkline.Game.Audio;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.Parking;

#pragma warning disable IDE1006 // Field names are the game's own.

/// <summary>
/// The finish zone of a level: a bay marking, an arrow and a trigger volume. When the player's
/// vehicle enters it the bay recolours, the vehicle freezes, the level's ambient sound stops,
/// confetti plays on capable devices, and after a short pause the mode's controller completes
/// the level. The zone itself pays and stores nothing.
/// Entering means parked: the volume is the bay made smaller by the car's half-size and sees
/// only the <see cref="FinishProbe"/> at the car's middle, so the car must stand within the
/// lines, and it must be all but stopped and near enough straight.
/// </summary>
public sealed class CompleteStatus : Component
{
    /// <summary>Devices with more memory than this (MB) show confetti.</summary>
    public const int ConfettiMemoryMb = 800;

    public Material? ColorMesh;

    /// <summary>0: the bay's colour while waiting; 1: once reached.</summary>
    public List<Color> _Colors = [];

    public GameObject? _arrow;

    public Light? _light;

    public List<GameObject> ConfetiParticles = [];

    /// <summary>How far (degrees) a parked car may turn from the bay's direction.</summary>
    public float ParkedYawTolerance = 10f;

    /// <summary>Ground speed (m/s) below which a car counts as standing; a faster one drives on through.</summary>
    public float ParkedSpeed = 0.5f;

    private static string CurrentMode(Component c) => c.Runtime.Store.GetString(ProfileKeys.Mode);

    /// <summary>1.5 s in the parking mode, 0.5 s in every other.</summary>
    public float delayTime => CurrentMode(this) == ModeNames.Parking ? 1.5f : 0.5f;

    protected override void OnEnable()
    {
        if (ColorMesh is not null && _Colors.Count > 0)
        {
            ColorMesh.Color = _Colors[0];
        }

        _light?.Owner.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<FinishProbe>() is null)
        {
            return;
        }

        Runtime.Log.Info("Finish collision:" + Entering(other).Tag);
        Reach(other);
    }

    // A car that came in moving or askew is parked once it stands straight inside.
    protected override void OnTriggerStay(Collider other)
    {
        if (other.GetComponent<FinishProbe>() is not null)
        {
            Reach(other);
        }
    }

    private static GameObject Entering(Collider other) => other.AttachedRigidBody?.Owner ?? other.Owner;

    private void Reach(Collider probe)
    {
        var entering = Entering(probe);
        if (!entering.CompareTag(FailedStatus.PlayerTag) || !IsParked(probe))
        {
            return;
        }

        _arrow?.SetActive(false);
        entering.Tag = GameObject.Untagged;
        StartRoutine(CompleteCall());
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }

        if (FreezingController() is { } controller)
        {
            Freeze(controller);
        }

        Owner.Scene.Find(GameManager.AllAudioSourcesName)?.SetActive(false);
    }

    /// <summary>True when the probe's vehicle is all but stopped and faces along the bay, either way round.</summary>
    private bool IsParked(Collider probe)
    {
        var velocity = probe.AttachedRigidBody?.Velocity ?? Vector3.Zero;
        if ((velocity.X * velocity.X) + (velocity.Z * velocity.Z) > ParkedSpeed * ParkedSpeed)
        {
            return false;
        }

        var car = probe.Transform.Forward;
        var bay = Transform.Forward;
        var carLength = MathF.Sqrt((car.X * car.X) + (car.Z * car.Z));
        var bayLength = MathF.Sqrt((bay.X * bay.X) + (bay.Z * bay.Z));
        var cosine = MathF.Abs((car.X * bay.X) + (car.Z * bay.Z)) / MathF.Max(carLength * bayLength, 1e-6f);
        return cosine >= MathF.Cos(ParkedYawTolerance * MathF.PI / 180f);
    }

    private ILevelController? FreezingController() => LevelControllers.Freezing(CurrentMode(this));

    private ILevelController? CompletingController() => LevelControllers.Completing(CurrentMode(this));

    private void Freeze(ILevelController controller)
    {
        var index = Runtime.Store.GetInt(ProfileKeys.CurrentTarvo);
        if (index < 0 || index >= controller.Vehicles.Count)
        {
            return;
        }

        var vehicle = controller.Vehicles[index];
        if (vehicle.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
        }

        if (vehicle.GetComponent<CarController>() is { } car)
        {
            car.CanControl = false;
        }
    }

    private IEnumerator<Wait> CompleteCall()
    {
        _light?.Owner.SetActive(true);
        if (ColorMesh is not null && _Colors.Count > 1)
        {
            ColorMesh.Color = _Colors[1];
        }

        if (Runtime.Platform.SystemMemoryMb > ConfettiMemoryMb)
        {
            StartRoutine(CompleteParticles());
        }

        yield return Wait.RealSeconds(delayTime);
        CompletingController()?.Completed();
    }

    private IEnumerator<Wait> CompleteParticles()
    {
        var mode = CurrentMode(this);
        if ((mode == ModeNames.Parking || mode == ModeNames.UrbanModeParking) && GameManager.Instance is { } parking)
        {
            ConfetiParticles = parking.Confeti_Particles;
        }

        _light?.Owner.SetActive(true);
        foreach (var confetti in ConfetiParticles)
        {
            VoiceDialogs.Instance?.PlayVoiceDialog(8);
            confetti.SetActive(true);
        }

        yield return Wait.RealSeconds(1f);
        foreach (var confetti in ConfetiParticles)
        {
            confetti.SetActive(false);
        }
    }
}
