using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Audio;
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
public sealed partial class GameManagerTrollyMode : LevelController
{
    // Levels and their texts (set by the scene).
    public Text? LevelCount;

    // The coupling prompts.
    public Text? toChainTextPromptMsg;
    public Text? trollyConnectedPromptMsg;

    // Loading, intro, cockpit and sound.
    public GameObject? dashboard;
    public GameObject? mirrorFrame;
    public VoiceDialogs? VoiceDialogs;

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

        if (LevelCount is not null)
        {
            LevelCount.Value = CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        Core.Controls.ApplyStoredLayout();
        var store = Runtime.Store;
        var music = store.GetInt(ProfileKeys.Music, ProfileDefaults.Music) != 0;
        var sound = store.GetInt(ProfileKeys.Sound, ProfileDefaults.Sound) != 0;
        if ((!music || !sound) && VoiceDialogs?._BGSound is { } background)
        {
            background.Volume = 0f;
        }

        if (!sound)
        {
            if (GetComponent<AudioListener>() is { } listener)
            {
                listener.Enabled = false;
            }

            AudioSystem.Of(Runtime).Paused = true;
        }
    }

    protected override void OnUpdate()
    {
        ApplyBrakeWhenGasNOtPress();

        // The back key pauses a level in play (the intro too); on a result, pause or loading
        // panel it would replace that panel and let a finished level be resumed.
        if (Runtime.Input.BackPressed && !isPause && !Core.IsEnded)
        {
            Pause();
        }
    }
}
