using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.UI;
using Parkline.Game.LevelControl;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.Parking;

#pragma warning disable IDE1006 // State names are the game's own (isPause, isComplete, allAudioObj, i).

/// <summary>A parking controller's share of the level core: its state under the game's names and the parts the core works on.</summary>
public abstract partial class ParkingLevelController : ILevelParts, ISpeedModeParts
{
    private LevelCore? _core;
    private HitAllowance? _hits;
    private SpeedModes? _speeds;

    /// <summary>The level this scene plays, handed over by the scene's builder.</summary>
    public LevelChoice Choice
    {
        get => Core.Choice;
        set => Core.Choice = value;
    }

    /// <summary>True while the pause, complete or failed panel is up; read through <see cref="IsPause"/>.</summary>
    public bool isPause
    {
        get => Core.IsPaused;
        set => Core.IsPaused = value;
    }

    /// <summary>Set by the first of completion or failure; makes both one-shot.</summary>
    public bool IsGameCompletedOrFail
    {
        get => Core.IsEnded;
        set => Core.IsEnded = value;
    }

    /// <summary>Set on completion; blocks a later failure.</summary>
    public bool isComplete
    {
        get => Core.IsComplete;
        set => Core.IsComplete = value;
    }

    /// <summary>Set once this level's reward was doubled.</summary>
    public bool coinsDoubled => Core.Rewards.Doubled;

    /// <summary>The scene's "All Audio Sources" object, silenced during the intro.</summary>
    public GameObject? allAudioObj => Core.Ambient;

    /// <summary>Position in the layout cycle of <see cref="ControlChanger"/>.</summary>
    public int i
    {
        get => Core.Controls.Cycle;
        set => Core.Controls.Cycle = value;
    }

    /// <summary>The vehicle being driven: element "_CurrentTarvo" of <see cref="Tarvo"/>.</summary>
    public CarController? CurrentCar => Core.Vehicles.CurrentCar;

    /// <summary>The touches left and the stars they earn.</summary>
    public HitAllowance Hits => _hits ??= new HitAllowance(this, () => Hit_Count, () => YellowStars);

    internal LevelCore Core => _core ??= new LevelCore(this, this, RewardKey);

    /// <summary>The key the mode keeps the level's reward under.</summary>
    protected abstract string RewardKey { get; }

    private protected SpeedModes Speeds => _speeds ??= new SpeedModes(this, this, Core.Vehicles);

    IReadOnlyList<GameObject> ILevelController.Vehicles => Tarvo;

    IReadOnlyList<GameObject> ILevelParts.Panels => Refrence;

    int ILevelParts.LoadingPanelIndex => LoadingPanel;

    Slider? ILevelParts.LoadingBar => LoadingBar;

    Text? ILevelParts.ProgressText => ProgressText;

    GameObject? ILevelParts.IntroObjects => onStart;

    GameObject? ILevelParts.PlayObjects => gamePlay;

    IReadOnlyList<GameObject> ILevelParts.Vehicles => Tarvo;

    IReadOnlyList<RigidBody> ILevelParts.VehicleBodies => TarvoRB;

    IReadOnlyList<Transform> ILevelParts.StartPoses => LevelsPosition;

    FollowCamera? ILevelParts.FollowCamera => CameraControl;

    TouchButton? ILevelParts.Accelerator => RacePRessing;

    TouchButton? ILevelParts.Brake => brakePREssing;

    Text? ILevelParts.RewardText => CoinsText;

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

    public bool IsPause() => isPause;
}
