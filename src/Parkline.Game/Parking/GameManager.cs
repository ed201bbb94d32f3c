using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Audio;
using Parkline.Game.LevelControl;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.Parking;

#pragma warning disable IDE1006 // Field and operation names are the game's own (Refrence, Tarvo, fill_value, HIghSpeed...).

/// <summary>
/// The level controller of the parking scene (build index 2, 30 levels) and the urban parking
/// scene (build index 6, 10 levels), on the shared <see cref="LevelCore"/>: plays the level its
/// scene was built for (<see cref="Choice"/>), activates the level, places and sets up the
/// vehicle, dresses the scene, runs the 5.5 s intro, switches the panels (0 in play, 1 pause,
/// 2 complete, 3 failed, 4 loading) and owns the operations the scene's buttons call. Other objects reach it through <see cref="Instance"/>.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The game's own names: isPause beside IsPause(), onStart beside OnStart.")]
public sealed partial class GameManager : Component, IHitCountingLevel
{
    /// <summary>Seconds the intro objects stay up before play starts.</summary>
    public const float IntroSeconds = LevelCore.IntroSeconds;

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

    // Loading, hints and intro.
    public Slider? LoadingBar;
    public Text? ProgressText;
    public GameObject? ReverseText;
    public GameObject? HandTutorial;
    public GameObject? onStart;
    public GameObject? gamePlay;
    public AudioSource? BackgroundSound;
    public UserEarnedReward? OnUserEarnedReward;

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

    /// <summary>The controller of the loaded parking scene, or null when another scene is loaded.</summary>
    public static GameManager? Instance => SceneInstance.Get<GameManager>();

    protected override void OnCreate()
    {
        SceneInstance.Claim(this);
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

    protected override void OnDestroy() => SceneInstance.Release(this);

    protected override void OnStart()
    {
        StartRoutine(TarvoEnable());
        Core.SetGameState(GameState.GameIntro);
        SetMobileControls();
        SetPlayerSpeed();
        After(IntroSeconds, DisableOnStart);
        Core.Rewards.Clear();
        isPause = false;
        CurrentLevel = Core.Choice.Number;
        for (var k = 0; k < Levels.Count; k++)
        {
            Levels[k].SetActive(k == CurrentLevel - 1);
        }

        if (LevelsCount is not null)
        {
            LevelsCount.Value = CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (CurrentLevel == 4 && Core.Choice.Mode == ModeNames.Parking)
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
        Core.SilenceAmbient();
        if (Runtime.Store.GetInt(ProfileKeys.Sound, ProfileDefaults.Sound) == 0)
        {
            MuteLevel();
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

    private void MuteLevel()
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

    private void PlayVoice(int prompt) => SceneInstance.Get<VoiceDialogs>(Runtime)?.PlayVoiceDialog(prompt);
}
