using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Ads;
using Parkline.Game.Audio;
using Parkline.Game.LevelControl;
using Parkline.Game.Menu;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.Modes.Racing;

#pragma warning disable IDE1006 // Field and operation names are the game's own (Refrence, Player_SUVs, _Next, isPause...).

/// <summary>
/// The controller of the race scene (build index 4 in the racing mode): a one-against-one drag
/// race in which the accelerator is held for the player, who only shifts up. It applies the
/// garage's upgrades to the player's car, picks the opponent, holds both at the line until the
/// countdown's end, judges the launch and every shift against the level's window (a perfect one
/// pushes the car on, a mistimed one holds it back), shifts the opponent by its speed, sets the
/// opponent's top speed by the difficulty schedule, fills the progress bars and, when the finish
/// decides, runs the slow-motion finish and shows the result. Panels: 0 race, 1 result, 2 loading.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The game's own names: isPause beside IsPause().")]
public sealed partial class GameHandler : Component, ILevelParts
{
    public const int RacePanel = 0;
    public const int ResultPanel = 1;
    public const int LoadingPanel = 2;

    /// <summary>The analytics event named when a race scene opens.</summary>
    public const string RacingModeEvent = "RacingMode";

    // Panels, vehicles and levels (set by the scene).
    public List<GameObject> Refrence = [];
    public List<GameObject> Player_SUVs = [];
    public List<GameObject> AI_SUVs = [];
    public List<GameObject> levels = [];
    public List<LevelShift> levelShift = [];
    public List<VehicleUpgrade> vehicleSpecs = [];

    // The driving interface: the held accelerator, the gear-up button, its indicators and the verdict labels.
    public TouchButton? Play;
    public GameObject? gearUp;
    public List<GameObject> gearChangeIndicator = [];
    public GameObject? Perfect;
    public GameObject? Early;
    public GameObject? Late;

    // Progress to the finish.
    public Image? playerImage;
    public Image? aiImage;
    public GameObject? endPoint;

    // The intro, its countdown and the component that starts the intro's sequence.
    public Component? CountingPanel;
    public GameObject? countDown;
    public GameObject? timeline;

    // The result panel.
    public Text? PlayerReward;
    public Text? OpponentReward;
    public Text? PlayerBonus;
    public Text? OpponentBonus;
    public List<int> _PlayerReward = [];
    public List<int> _PlayerBonus = [];
    public List<int> _PlayerRewardOnFail = [];
    public List<int> _PlayerBonusOnFail = [];
    public List<int> _OpponentReward = [];
    public List<int> _OpponentBonus = [];
    public List<int> _OpponentRewardOnFail = [];
    public List<int> _OpponentBonusOnFail = [];
    public Text? WinnerName;
    public Text? LoserName;
    public Image? AvatarPlayer;
    public Image? AvatarOpponent;
    public List<Sprite> Avatar = [];
    public List<GameObject> ResultToShow = [];
    public List<GameObject> resultBg = [];
    public GameObject? _Next;
    public GameObject? _Retry;
    public GameObject? upgrade;
    public GameObject? finishCam;
    public GameObject? rccCanvas;
    public Canvas? canvas;
    public GameObject? energyCam;
    public GameObject? energyParticle;
    public PanelReveal? resultAnimation;

    // Loading, sound and rewards.
    public Slider? LoadingBar;
    public Text? ProgressText;
    public VoiceDialogs? VoiceDialogs;
    public UserEarnedReward? OnUserEarnedReward;

    // Run-time state.
    public float playerDistance;
    public float aiDistance;
    public int CurrentLevel = 1;
    public CarController? playervehicle;
    public int lowerRPM = 600;
    public int higherRPM = 2000;
    public bool isGameStart;
    public int aivehicleIndex;
    public AICarController? aiVehicle;
    public int aiCount;
    public int playCount;

    private LevelCore? _core;

    /// <summary>The controller of the loaded race scene, or null when another scene is loaded.</summary>
    public static GameHandler? Instance => SceneInstance.Get<GameHandler>();

    /// <summary>Set while the launch tutorial waits and from the result on; read through <see cref="IsPause"/>.</summary>
    public bool isPause { get; set; }

    /// <summary>The vehicle index the race plays with, as the scene's builder chose it from "_CurrentTarvo".</summary>
    public int VehicleIndex { get; set; }

    /// <summary>The verdict of the last shift judged (the launch included); <see cref="ShiftVerdict.None"/> before the first.</summary>
    public ShiftVerdict LastVerdict { get; private set; }

    /// <summary>Shifts judged so far, the launch included.</summary>
    public int ShiftCount { get; private set; }

    /// <summary>Set by the finish's decision: true when the player won, false when the opponent did, null before.</summary>
    public bool? PlayerWon { get; private set; }

    internal LevelCore Core => _core ??= new LevelCore(this, this, rewardKey: NoRewardKey);

    // The race pays nothing through the level reward of the other modes.
    private const string NoRewardKey = "";

    IReadOnlyList<GameObject> ILevelParts.Panels => Refrence;

    int ILevelParts.LoadingPanelIndex => LoadingPanel;

    Slider? ILevelParts.LoadingBar => LoadingBar;

    Text? ILevelParts.ProgressText => ProgressText;

    GameObject? ILevelParts.IntroObjects => timeline;

    GameObject? ILevelParts.PlayObjects => null;

    IReadOnlyList<GameObject> ILevelParts.Vehicles => Player_SUVs;

    IReadOnlyList<RigidBody> ILevelParts.VehicleBodies => [];

    IReadOnlyList<Transform> ILevelParts.StartPoses => [];

    FollowCamera? ILevelParts.FollowCamera => null;

    TouchButton? ILevelParts.Accelerator => Play;

    TouchButton? ILevelParts.Brake => null;

    Text? ILevelParts.RewardText => null;

    public bool IsPause() => isPause;

    public CarController? GetPlayerVehicle() => playervehicle;

    public void EnablePanels(int index) => Core.EnablePanels(index);

    protected override void OnCreate()
    {
        SceneInstance.Claim(this);
        VehicleSettings.Of(Runtime).AutomaticGear = false;
        AnalyicsManager.Instance?.LogEventNoParam(RacingModeEvent);
    }

    protected override void OnDestroy() => SceneInstance.Release(this);

    protected override void OnEnable()
    {
        if (OnUserEarnedReward is not null)
        {
            OnUserEarnedReward.GameEvent += HandleUserEarnedEvent;
        }
    }

    protected override void OnDisable()
    {
        if (OnUserEarnedReward is not null)
        {
            OnUserEarnedReward.GameEvent -= HandleUserEarnedEvent;
        }
    }

    private void HandleUserEarnedEvent(string reward) => Runtime.Log.Info("user earned reward: " + reward);
}
