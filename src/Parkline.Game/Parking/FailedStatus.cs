using System.Globalization;
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Timing;
using Parkline.Game.Audio;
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
    public const int Allowance = 3;

    /// <summary>Seconds the warning sign and crash picture stay up.</summary>
    public const float SignSeconds = 3f;

    private static FailedStatus? LocalInstance;

    /// <summary>Height above the obstacle at which the warning sign appears.</summary>
    public float HitWarningYPos = 3f;

    /// <summary>Touches still allowed, shared by every obstacle and kept across scene loads.</summary>
    public static int i { get; set; }

    /// <summary>An obstacle of the loaded scene, used for the stars; null when the scene has none.</summary>
    public static FailedStatus? Instance
    {
        get
        {
            if (LocalInstance is { } cached && (cached.IsDestroyed || cached.Owner.Scene.IsUnloaded))
            {
                LocalInstance = null;
            }

            return LocalInstance;
        }

        internal set => LocalInstance = value;
    }

    /// <summary>Shows the stars the allowance left at the finish earns: three, two, or one.</summary>
    public void Stars()
    {
        var stars = i > 2 ? 3 : i == 2 ? 2 : 1;
        StartRoutine(ShowStars(stars));
    }

    protected override void OnCreate() => LocalInstance ??= this;

    protected override void OnEnable()
    {
        var mode = Runtime.Store.GetString(ProfileKeys.Mode);

        // Urban levels get the same allowance: carrying over what an earlier level left (0 on a
        // run's first level, less than 0 after a failure) would fail them at the first touch.
        if (mode is ModeNames.Parking or ModeNames.UrbanModeParking)
        {
            i = Allowance;
            ShowAllowance(GameManager.Instance);
        }
        else if (mode == ModeNames.TimeModeParking)
        {
            i = Allowance;
            ShowAllowance(OtherModeControllers.TimeModeParking);
        }
    }

    protected override void OnDestroy()
    {
        if (LocalInstance == this)
        {
            LocalInstance = null;
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.GameObject);

    protected override void OnTriggerEnter(Collider other) => Hit(other.AttachedRigidBody?.Owner ?? other.Owner);

    private void Hit(GameObject other)
    {
        Runtime.Log.Info("FailedStatus [" + Owner.Name + "] collided with [" + other.Name + "]");
        if (!other.CompareTag(PlayerTag))
        {
            return;
        }

        StartRoutine(SHowHitSignHurdle());
        i--;
        var parking = GameManager.Instance;
        if (parking is not null)
        {
            ShowAllowance(parking);
        }
        else if (OtherModeControllers.TimeModeParking is { } timed)
        {
            ShowAllowance(timed);
        }
        else
        {
            OtherModeControllers.OffRoad?.Failed();
        }

        OtherModeControllers.TrollyMode?.Failed();
        if (i >= 0)
        {
            return;
        }

        if (parking is not null)
        {
            parking.Failed();
        }
        else
        {
            OtherModeControllers.TimeModeParking?.Failed();
        }
    }

    /// <summary>The tag of the player's vehicle; the finish retags it so later touches count nothing.</summary>
    public const string PlayerTag = "Player";

    private static IHitCountingLevel? Controller => (IHitCountingLevel?)GameManager.Instance ?? OtherModeControllers.TimeModeParking;

    private static void ShowAllowance(IHitCountingLevel? controller)
    {
        if (controller?.HitCountText is { } text)
        {
            text.Value = i.ToString(CultureInfo.InvariantCulture);
        }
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

    private IEnumerator<Wait> ShowStars(int count)
    {
        var stars = Controller?.Stars;
        for (var n = 1; n <= count; n++)
        {
            yield return Wait.RealSeconds(0.2f * n);
            VoiceDialogs.Instance?.PlayVoiceDialog(4);
            if (stars is not null && n <= stars.Count)
            {
                stars[n - 1].SetActive(true);
            }
        }
    }
}
