using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Timing;
using Parkline.Game.Audio;
using Parkline.Game.LevelControl;
using Parkline.Game.Profile;

namespace Parkline.Game.Parking;

#pragma warning disable IDE1006 // The shared allowance is the game's own static "i"; routine names are the game's own.

/// <summary>
/// On every obstacle of a level. All obstacles share one allowance of touches by the player's
/// vehicle: 3 at the start of a parking or timed parking level; each touch shows a warning sign
/// over the obstacle and the crash picture and lowers it; below 0 the level fails. What is left
/// at the finish gives the stars. In the offroad and trolley modes any touch fails the level.
/// </summary>
public sealed class FailedStatus : Component
{
    /// <summary>Touches allowed at the start of a parking or timed parking level.</summary>
    public const int Allowance = HitAllowance.Allowance;

    /// <summary>Seconds the warning sign and crash picture stay up.</summary>
    public const float SignSeconds = 3f;

    /// <summary>Height above the obstacle at which the warning sign appears.</summary>
    public float HitWarningYPos = 3f;

    /// <summary>Touches still allowed, shared by every obstacle and kept across scene loads (on the run's <see cref="GameSession"/>).</summary>
    public static int i => GameSession.Current?.HitAllowance ?? 0;

    /// <summary>An obstacle of the loaded scene; null when the scene has none.</summary>
    public static FailedStatus? Instance => SceneInstance.Get<FailedStatus>();

    /// <summary>Shows the stars the allowance left at the finish earns: three, two, or one.</summary>
    public void Stars() => LevelControllers.HitCounting?.Hits.Stars();

    private GameSession Session => GameSession.Of(Runtime);

    protected override void OnCreate() => SceneInstance.ClaimIfFree(this);

    /// <summary>
    /// True for the obstacles laid out with the level, which start it with a full allowance;
    /// false for those that come later (traffic), whose arrival must not give back touches.
    /// </summary>
    public bool RefillsAllowance = true;

    protected override void OnEnable()
    {
        if (!RefillsAllowance)
        {
            return;
        }

        var mode = Runtime.Store.GetString(ProfileKeys.Mode);

        // Urban levels get the same allowance: carrying over what an earlier level left (0 on a
        // run's first level, less than 0 after a failure) would fail them at the first touch.
        if (mode is ModeNames.Parking or ModeNames.UrbanModeParking)
        {
            Refill(GameManager.Instance);
        }
        else if (mode == ModeNames.TimeModeParking)
        {
            Refill(LevelControllers.TimeModeParking);
        }
    }

    protected override void OnDestroy() => SceneInstance.Release(this);

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.GameObject);

    protected override void OnTriggerEnter(Collider other) => Hit(other.AttachedRigidBody?.Owner ?? other.Owner);

    private void Hit(GameObject other)
    {
        Runtime.Log.Info("FailedStatus [" + Owner.Name + "] collided with [" + other.Name + "]");
        if (!IsPlayer(other))
        {
            return;
        }

        StartRoutine(SHowHitSignHurdle());
        var counting = LevelControllers.HitCounting;
        bool goesOn;
        if (counting is not null)
        {
            goesOn = counting.Hits.Touch();
        }
        else
        {
            goesOn = --Session.HitAllowance >= 0;
            LevelControllers.OffRoad?.Failed();
        }

        LevelControllers.TrollyMode?.Failed();
        if (!goesOn)
        {
            counting?.Failed();
        }
    }

    /// <summary>The tag of the player's vehicle; the finish retags it so later touches count nothing.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The player's vehicle, or a trailer it tows: a towed trolley that clips an obstacle is the player's touch.</summary>
    private static bool IsPlayer(GameObject other) =>
        other.CompareTag(PlayerTag) || (other.GetComponent<Vehicles.Trailer>() is { TowedBy: { } car } && car.Owner.CompareTag(PlayerTag));

    private static IHitCountingLevel? Controller => LevelControllers.HitCounting;

    // The allowance is the run's, not the controller's: it is refilled even where no controller shows it.
    private void Refill(IHitCountingLevel? controller)
    {
        if (controller is null)
        {
            Session.HitAllowance = Allowance;
            return;
        }

        controller.Hits.Refill();
    }

    private IEnumerator<Wait> SHowHitSignHurdle()
    {
        if (Controller is not { } controller)
        {
            yield break;
        }

        GameObject? sign = null;
        if (controller.HitWarningSign is { } template)
        {
            sign = Runtime.Instantiate(template, Transform.Position + new Vector3(0f, HitWarningYPos, 0f), Quaternion.Identity);
            sign.SetActive(true);
        }

        controller.Crash?.SetActive(true);
        yield return Wait.Seconds(SignSeconds);
        controller.Crash?.SetActive(false);
        if (sign is not null)
        {
            Destroy(sign);
        }
    }
}
