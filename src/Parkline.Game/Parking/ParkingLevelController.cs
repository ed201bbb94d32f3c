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
/// What the parking controller <see cref="GameManager"/> and the timed parking controller
/// <see cref="GameManagerTimeModeParking"/> share, on the shared <see cref="LevelCore"/>: the
/// fields the scene sets, and playing the level the scene was built for (<see cref="Choice"/>):
/// activating it, placing and setting up the vehicle, dressing the scene, the 5.5 s intro, the
/// panels (0 in play, 1 pause, 2 complete, 3 failed, 4 loading), completion with its rewards, and
/// the operations the scene's buttons call. A mode's controller says where its mode differs: its
/// keys, its next and skipped level, and the steps its level start and completion add or leave out.
/// </summary>
/// <remarks>
/// Lifecycle: on creation the controller registers itself as its kind's instance; on its first
/// frame the level starts; each frame checks the fuel, applies the automatic brake and takes the
/// back key; 5.5 s in, the intro ends.
/// </remarks>
public abstract partial class ParkingLevelController : LevelController, IHitCountingLevel
{
    // Levels and their texts (set by the scene).
    public Text? LevelsCount;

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
    public GameObject? ReverseText;
    public GameObject? HandTutorial;
    public AudioSource? BackgroundSound;

    // Controls and cockpit.
    public List<Toggle> Toggles = [];
    public Image? DefaultToggleImage;
    public Image? MediumToggleImage;
    public Image? HIghToggleImage;
    public Text? ShowSpeedTextMedium;
    public GameObject? bar;
    public GameObject? dashboard;

    protected override void OnCreate()
    {
        Register();
        VehicleSettings.Of(Runtime).AutomaticGear = true;
    }

    /// <summary>Makes this controller its kind's instance in the runtime's services.</summary>
    protected abstract void Register();

    /// <summary>Takes this controller out of the runtime's services.</summary>
    protected abstract void Unregister();

    protected override void OnDestroy() => Unregister();

    protected override void OnStart()
    {
        StartRoutine(TarvoEnable());
        Core.SetGameState(GameState.GameIntro);
        SetMobileControls();
        CurrentLevel = Core.Choice.Number;
        StartLevelClock();
        ApplyStoredSpeedMode();
        After(IntroSeconds, DisableOnStart);
        Core.Rewards.Clear();
        isPause = false;
        ActivateLevel();
        if (LevelsCount is not null)
        {
            LevelsCount.Value = CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (ShowsReverseHint)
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

    /// <summary>At the level start, once the level number is known: a timed level sets and shows its clock.</summary>
    protected virtual void StartLevelClock()
    {
    }

    /// <summary>At the level start: the stored speed mode.</summary>
    protected abstract void ApplyStoredSpeedMode();

    /// <summary>At the level start: the current level's object active (the parking modes also deactivate the others).</summary>
    protected abstract void ActivateLevel();

    /// <summary>True when the level start shows the reverse hint.</summary>
    protected abstract bool ShowsReverseHint { get; }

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
