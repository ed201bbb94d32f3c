using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.UI;
using Parkline.Game.LevelControl;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.Parking;

#pragma warning disable IDE1006 // State names are the game's own (coinsDoubled, allAudioObj).

/// <summary>A parking controller's own share of the level core: rewards, touches, speed modes and the parts they work on.</summary>
public abstract partial class ParkingLevelController : ISpeedModeParts
{
    private HitAllowance? _hits;
    private SpeedModes? _speeds;

    /// <summary>Set once this level's reward was doubled.</summary>
    public bool coinsDoubled => Core.Rewards.Doubled;

    /// <summary>The scene's "All Audio Sources" object, silenced during the intro.</summary>
    public GameObject? allAudioObj => Core.Ambient;

    /// <summary>The touches left and the stars they earn.</summary>
    public HitAllowance Hits => _hits ??= new HitAllowance(this, () => Hit_Count, () => YellowStars);

    private protected override LevelCore MakeCore() => new(this, this, RewardKey);

    /// <summary>The key the mode keeps the level's reward under.</summary>
    protected abstract string RewardKey { get; }

    private protected SpeedModes Speeds => _speeds ??= new SpeedModes(this, this, Core.Vehicles);

    IReadOnlyList<GameObject> ILevelController.Vehicles => Tarvo;

    IReadOnlyList<Toggle> ISpeedModeParts.SpeedToggles => Toggles;

    Image? ISpeedModeParts.NormalBackground => DefaultToggleImage;

    Image? ISpeedModeParts.MediumBackground => MediumToggleImage;

    Image? ISpeedModeParts.HighBackground => HIghToggleImage;

    Text? ISpeedModeParts.SpeedMessage => ShowSpeedTextMedium;

    GameObject? ISpeedModeParts.SpeedMessageBar => bar;

    Text? IHitCountingLevel.HitCountText => Hit_Count;

    IReadOnlyList<GameObject> IHitCountingLevel.Stars => YellowStars;

    GameObject? IHitCountingLevel.HitWarningSign => HitWarningSignPrefab;

    GameObject? IHitCountingLevel.Crash => CrashImage;

    FollowCamera? IHitCountingLevel.FollowCamera => CameraControl;

    private protected int CurrentTarvoIndex
    {
        get => Core.Choice.VehicleIndex;
        set => Runtime.Store.SetInt(ProfileKeys.CurrentTarvo, value);
    }

    private protected string CurrentMode
    {
        get => Core.Choice.Mode;
        set => Runtime.Store.SetString(ProfileKeys.Mode, value);
    }
}
