using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.LevelControl;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.Modes.Trolley;

#pragma warning disable IDE1006 // Field and operation names are the game's own (Refrence, Tarvo, toChainTextPromptMsg...).

/// <summary>
/// The level controller of the trolley scene (build index 4 in the trolley mode, 30 levels), on
/// the shared <see cref="LevelCore"/>: plays the level stored under "TrollyModeLevel", activates
/// the level and the chosen vehicle on its start pose, runs the 5.5 s intro, switches the panels
/// (0 in play, 1 pause, 2 complete, 3 failed, 4 loading), swaps the coupling prompt for praise
/// once the trolley is coupled, and pays 1000 coins when the finish trigger completes the level.
/// One touch of an obstacle fails a trolley level. Other objects reach it through <see cref="Instance"/>.
/// </summary>
public sealed partial class GameManagerTrollyMode : FinishTriggerController
{
    // The coupling prompts.
    public Text? toChainTextPromptMsg;
    public Text? trollyConnectedPromptMsg;

    /// <summary>The controller of the loaded trolley scene, or null when another scene is loaded.</summary>
    public static GameManagerTrollyMode? Instance => SceneInstance.Get<GameManagerTrollyMode>();

    protected override void OnCreate()
    {
        SceneInstance.Claim(this);
        VehicleSettings.Of(Runtime).AutomaticGear = true;
    }

    protected override void OnDestroy() => SceneInstance.Release(this);

    protected override void OnStart()
    {
        StartRoutine(TarvoEnable());
        Core.SetGameState(GameState.GameIntro);
        After(IntroSeconds, DisableOnStart);
        Core.Rewards.Clear();
        isPause = false;
        CurrentLevel = Core.Choice.Number;
        for (var k = 0; k < Levels.Count; k++)
        {
            Levels[k].SetActive(k == CurrentLevel - 1);
        }

        ShowLevelNumber();
        Core.Controls.ApplyStoredLayout();
        ApplyStoredSound(honourMusic: true);
    }

    protected override void OnUpdate()
    {
        ApplyBrakeWhenGasNOtPress();
        PauseOnBackKey();
    }
}
