using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.UI;
using Parkline.Game.LevelControl;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.Modes.Trolley;

#pragma warning disable IDE1006 // State names are the game's own (isPause, isComplete, i).

/// <summary>The trolley controller's share of the level core: its state under the game's names and the parts the core works on.</summary>
public sealed partial class GameManagerTrollyMode : ILevelParts, ILevelController
{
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

    /// <summary>Set on completion; blocks a later failure.</summary>
    public bool isComplete
    {
        get => Core.IsComplete;
        set => Core.IsComplete = value;
    }

    /// <summary>Set by the first of completion or failure; makes both one-shot.</summary>
    public bool IsGameCompletedOrFail => Core.IsEnded;

    /// <summary>Position in the layout cycle of <see cref="ControlChanger"/>.</summary>
    public int i
    {
        get => Core.Controls.Cycle;
        set => Core.Controls.Cycle = value;
    }

    /// <summary>The vehicle being driven: element "_CurrentTarvo" of <see cref="Tarvo"/>.</summary>
    public CarController? CurrentCar => Core.Vehicles.CurrentCar;

    internal LevelCore Core => _core ??= MakeCore();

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

    private int CurrentTarvoIndex => Core.Choice.VehicleIndex;

    public bool IsPause() => isPause;

    void ILevelController.Completed() => _Completed();

    private LevelCore MakeCore()
    {
        var core = new LevelCore(this, this, ProfileKeys.TrolleyModeReward);
        core.Choice = LevelChoice.ForTrolley(Runtime.Store);
        return core;
    }
}
