using Parkline.Engine.Core;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.Modes.Racing;

#pragma warning disable IDE1006 // Field and operation names are the game's own.

/// <summary>
/// The race tutorial of a player's first race, in two steps: before the countdown a panel
/// explains the launch and waits for its button; in the race, the first time the engine is in
/// the shift window, the race freezes behind a second panel until the player shifts up. It is
/// done for good ("RacingTutorial") only once that shift is made.
/// </summary>
public sealed class RacingModeTutorial : Component
{
    public const int LaunchPanel = 0;
    public const int GearPanel = 1;

    public List<GameObject> tutorialPanels = [];
    public GameObject? gasBtn;
    public GameObject? gearBtn;
    public GameObject? countDown;

    private bool _gearTutorialShown;

    public static RacingModeTutorial? Instance => SceneInstance.Get<RacingModeTutorial>();

    private bool Done => Runtime.Store.HasKey(ProfileKeys.RacingTutorial);

    protected override void OnCreate() => SceneInstance.Claim(this);

    protected override void OnStart()
    {
        if (Done)
        {
            foreach (var panel in tutorialPanels)
            {
                panel.SetActive(false);
            }
        }
    }

    public void PlayTutorial()
    {
        if (Done)
        {
            return;
        }

        Panel(LaunchPanel)?.SetActive(true);
        gasBtn?.Transform.SetAsLastSibling();
        if (GameHandler.Instance is { } handler)
        {
            handler.isPause = true;
        }
    }

    /// <summary>The launch panel's button: the countdown starts.</summary>
    public void PlayRace()
    {
        SceneInstance.Get<GameStateController>(Runtime)?.SetGameState(GameState.Gameplay);
        countDown?.SetActive(true);
        Panel(LaunchPanel)?.SetActive(false);
        if (GameHandler.Instance is { } handler)
        {
            handler.isPause = false;
        }
    }

    /// <summary>Freezes the race behind the gear panel, unless the countdown is still up.</summary>
    public void GearTutorial()
    {
        if (countDown is { ActiveSelf: true })
        {
            return;
        }

        Time.TimeScale = 0f;
        Panel(GearPanel)?.SetActive(true);
        gearBtn?.Transform.SetAsLastSibling();
    }

    /// <summary>The gear-up button during the gear panel: once the car is in a gear above first, the race goes on and the tutorial is done.</summary>
    public void EnableRace()
    {
        if (Done || VehicleSettings.Of(Runtime).ActivePlayerVehicle is not { CurrentGear: not 0 })
        {
            return;
        }

        Time.TimeScale = 1f;
        Panel(GearPanel)?.SetActive(false);
        Runtime.Store.SetInt(ProfileKeys.RacingTutorial, 1);
    }

    /// <summary>
    /// The scene's event for the gear panel: the first time, in a race the tutorial is not done
    /// for, that the player's engine reaches the shift window in first gear.
    /// </summary>
    internal void WatchForFirstShift(GameHandler handler)
    {
        if (_gearTutorialShown || !handler.isGameStart || handler.isPause || Done)
        {
            return;
        }

        if (handler.playervehicle is { CurrentGear: 0 } && handler.InShiftWindow())
        {
            _gearTutorialShown = true;
            GearTutorial();
        }
    }

    private GameObject? Panel(int index) => index < tutorialPanels.Count ? tutorialPanels[index] : null;
}
