using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Audio;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.Parking;

#pragma warning disable IDE1006 // Field and operation names are the game's own (Refrence, Tarvo, fill_value, HIghSpeed...).

/// <summary>
/// The level controller of the parking scene (build index 2, 30 levels) and the urban parking
/// scene (build index 6, 10 levels): reads the level and vehicle from the profile, activates the
/// level, places and sets up the vehicle, dresses the scene, runs the 5.5 s intro, switches the
/// panels (0 in play, 1 pause, 2 complete, 3 failed, 4 loading) and owns the operations the
/// scene's buttons call. Other objects reach it through <see cref="Instance"/>.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The game's own names: isPause beside IsPause(), onStart beside OnStart.")]
public sealed partial class GameManager : Component, IHitCountingLevel
{
    /// <summary>Seconds the intro objects stay up before play starts.</summary>
    public const float IntroSeconds = 5.5f;

    private static GameManager? LocalInstance;

    // Panels, levels and vehicles (set by the scene).
    public List<GameObject> Refrence = [];
    public List<GameObject> Levels = [];
    public List<Transform> LevelsPosition = [];
    public int CurrentLevel = 1;
    public List<GameObject> Tarvo = [];
    public List<RigidBody> TarvoRB = [];
    public FollowCamera? CameraControl;
    public Text? LevelsCount;
    public Text? CoinsText;
    public GameObject? DoubleCoinsButton;

    // Collision failure and stars.
    public Text? Hit_Count;
    public List<GameObject> YellowStars = [];
    public GameObject? HitWarningSignPrefab;
    public GameObject? CrashImage;
    public List<GameObject> Confeti_Particles = [];

    // Level dressing: three looks.
    public Material? GroundMat;
    public List<Texture> GroundTextures = [];
    public List<SkyMaterial> NewSkyBox = [];
    public Light? DirectionaLight;
    public GameObject? Clouds;
    public RenderSettings? SceneLook;

    // Vehicle progress bars and unlock notices.
    public Image? FilledImg;
    public Text? FilledText;
    public Image? FilledImgBG;
    public Image? FilledImg2;
    public Text? FilledText2;
    public Image? FilledImgBG2;
    public GameObject? Congrats;
    public GameObject? offroadUnlock;
    public float fill;
    public float fill_value;
    public float fill2;
    public float fill_value2;

    // Loading, hints and intro.
    public Slider? LoadingBar;
    public Text? ProgressText;
    public GameObject? ReverseText;
    public GameObject? HandTutorial;
    public GameObject? onStart;
    public GameObject? gamePlay;
    public GameObject? allAudioObj;
    public AudioSource? BackgroundSound;
    public UserEarnedReward? OnUserEarnedReward;

    // Level state.
    public bool isPause;
    public bool IsGameCompletedOrFail;
    public bool isComplete;
    public bool coinsDoubled;

    // Controls and cockpit.
    public TouchButton? brakePREssing;
    public TouchButton? RacePRessing;
    public List<Toggle> Toggles = [];
    public Image? DefaultToggleImage;
    public Image? MediumToggleImage;
    public Image? HIghToggleImage;
    public Text? ShowSpeedTextMedium;
    public GameObject? bar;
    public GameObject? dashboard;
    public int i;

    /// <summary>The controller of the loaded parking scene, or null when another scene is loaded.</summary>
    public static GameManager? Instance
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

    IReadOnlyList<GameObject> ILevelController.Vehicles => Tarvo;

    Text? IHitCountingLevel.HitCountText => Hit_Count;

    IReadOnlyList<GameObject> IHitCountingLevel.Stars => YellowStars;

    GameObject? IHitCountingLevel.HitWarningSign => HitWarningSignPrefab;

    GameObject? IHitCountingLevel.Crash => CrashImage;

    FollowCamera? IHitCountingLevel.FollowCamera => CameraControl;

    /// <summary>The vehicle being driven: element "_CurrentTarvo" of <see cref="Tarvo"/>.</summary>
    public CarController? CurrentCar =>
        CurrentTarvoIndex is var index && index >= 0 && index < Tarvo.Count ? Tarvo[index].GetComponent<CarController>() : null;

    private int CurrentTarvoIndex
    {
        get => Runtime.Store.GetInt(ProfileKeys.CurrentTarvo);
        set => Runtime.Store.SetInt(ProfileKeys.CurrentTarvo, value);
    }

    private int CurrentXP
    {
        get => Runtime.Store.GetInt(ProfileKeys.CurrentXp, ProfileDefaults.CurrentXp);
        set => Runtime.Store.SetInt(ProfileKeys.CurrentXp, value);
    }

    private string CurrentMode
    {
        get => Runtime.Store.GetString(ProfileKeys.Mode);
        set => Runtime.Store.SetString(ProfileKeys.Mode, value);
    }

    public bool IsPause() => isPause;

    protected override void OnCreate()
    {
        LocalInstance = this;
        VehicleSettings.Of(Runtime).AutomaticGear = true;
    }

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

    protected override void OnDestroy()
    {
        if (LocalInstance == this)
        {
            LocalInstance = null;
        }
    }

    protected override void OnStart()
    {
        StartRoutine(TarvoEnable());
        SetGameState(GameState.GameIntro);
        SetMobileControls();
        SetPlayerSpeed();
        After(IntroSeconds, DisableOnStart);
        Runtime.Store.SetInt(ProfileKeys.ParkingReward, 0);
        isPause = false;
        CurrentLevel = GetLevelNumber(CurrentMode);
        for (var k = 0; k < Levels.Count; k++)
        {
            Levels[k].SetActive(k == CurrentLevel - 1);
        }

        if (LevelsCount is not null)
        {
            LevelsCount.Value = CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (CurrentLevel == 4 && CurrentMode == ModeNames.Parking)
        {
            StartRoutine(SHowReverseText());
        }

        DressLevel();
        if (CameraControl is not null)
        {
            CameraControl.CameraMove = false;
        }

        PlayVoice(2);
        PrepareProgressBars();
        allAudioObj = Owner.Scene.Find(AllAudioSourcesName);
        allAudioObj?.SetActive(false);
        if (Runtime.Store.GetInt(ProfileKeys.Sound, ProfileDefaults.Sound) == 0)
        {
            if (BackgroundSound is not null)
            {
                BackgroundSound.Volume = 0f;
            }

            if (GetComponent<AudioListener>() is { } listener)
            {
                listener.Enabled = false;
            }

            AudioSystem.Of(Runtime).Paused = true;
        }
    }

    protected override void OnUpdate()
    {
        if (VehicleSettings.Of(Runtime).ActivePlayerVehicle is { FuelTank: <= 0f })
        {
            Failed();
        }

        ApplyBrakeWhenGasNOtPress();

        // The back key pauses a level in play; on a result, pause or loading panel it would
        // replace that panel and let a finished level be resumed.
        if (Runtime.Input.BackPressed && !isPause && !IsGameCompletedOrFail)
        {
            Pause();
        }
    }

    private static void SetGameState(GameState state) => GameStateController.Instance?.SetGameState(state);

    private static void PlayVoice(int prompt) => VoiceDialogs.Instance?.PlayVoiceDialog(prompt);
}
