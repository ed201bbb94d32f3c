using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.UI;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.LevelControl;

#pragma warning disable IDE1006 // Field and state names are the game's own (Refrence, Tarvo, onStart, isPause, i...).

/// <summary>
/// What every level controller holds the same way: the fields its scene sets, under the game's
/// names, and its <see cref="LevelCore"/> with the state read through it. A mode's controller
/// adds its own fields and says how its core is made.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The game's own names: isPause beside IsPause(), onStart beside OnStart.")]
public abstract class LevelController : Component, ILevelParts
{
    public const int InPlayPanel = 0;
    public const int PausePanel = 1;
    public const int CompletePanel = 2;
    public const int FailedPanel = 3;
    public const int LoadingPanel = 4;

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
    public Text? CoinsText;
    public GameObject? DoubleCoinsButton;

    // Loading, intro and the pedals.
    public Slider? LoadingBar;
    public Text? ProgressText;
    public GameObject? onStart;
    public GameObject? gamePlay;
    public TouchButton? brakePREssing;
    public TouchButton? RacePRessing;
    public UserEarnedReward? OnUserEarnedReward;

    private LevelCore? _core;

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

    /// <summary>Position in the layout cycle of the controls changer.</summary>
    public int i
    {
        get => Core.Controls.Cycle;
        set => Core.Controls.Cycle = value;
    }

    /// <summary>The vehicle being driven: element "_CurrentTarvo" of <see cref="Tarvo"/>.</summary>
    public CarController? CurrentCar => Core.Vehicles.CurrentCar;

    internal LevelCore Core => _core ??= MakeCore();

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

    public bool IsPause() => isPause;

    // A rewarded video's reward reaches the loaded level while it is enabled: "2X Coins" doubles its payout once.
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

    /// <summary>The core this controller's level runs on, made on first use.</summary>
    private protected abstract LevelCore MakeCore();

    private void HandleUserEarnedEvent(string reward_info) => Core.Rewards.HandleUserEarnedEvent(reward_info, DoubleCoinsButton);
}
