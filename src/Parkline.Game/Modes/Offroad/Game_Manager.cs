using Parkline.Engine.Core;
using Parkline.Game.LevelControl;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.Modes.Offroad;

#pragma warning disable IDE1006 // Class, field and operation names are the game's own (Game_Manager, allAudioObj, _Completed...).

/// <summary>
/// The level controller of the offroad scene (build index 3, 30 levels), on the shared
/// <see cref="LevelCore"/>: plays the level stored under "Mode2Level", shows that level and the
/// chosen vehicle on its start, keeps the level's ambient sounds ("All Audio Sources") silent
/// through the 5.5 s intro, switches the panels (0 in play, 1 pause, 2 complete, 3 failed,
/// 4 loading) and pays 1000 coins when the finish trigger completes the level. A finished level
/// from 10 on opens the trolley and timed parking modes. One hit of a failure object, or the
/// water, fails the level; not while paused, and only once.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707", Justification = "The game's own class name.")]
public sealed class Game_Manager : FinishTriggerController, ILevelController
{
    /// <summary>From this level on a completed level opens the trolley and timed parking modes.</summary>
    public const int ModeUnlockLevel = 10;

    /// <summary>The level's ambient sounds, found at the start; hidden while the intro runs.</summary>
    public GameObject? allAudioObj => Core.Ambient;

    /// <summary>The controller of the loaded offroad scene, or null when another scene is loaded.</summary>
    public static Game_Manager? Instance => SceneInstance.Get<Game_Manager>();

    IReadOnlyList<GameObject> ILevelController.Vehicles => Tarvo;

    private protected override string LevelKey => ProfileKeys.Mode2Level;

    private protected override string UnlockKey => ProfileKeys.UnlockLevels2;

    private protected override string LogName => ModeNames.OffRoad;

    void ILevelController.Completed() => _Completed();

    /// <summary>Completes the level: panel, unlock counter, 1000 coins, and from level 10 on the trolley and timed modes opened. Time runs on.</summary>
    public void _Completed()
    {
        // A level that failed stays failed: the car can still roll into the finish behind the failed panel.
        if (!Core.TryComplete())
        {
            return;
        }

        Core.SetGameState(GameState.LevelComplete);
        EnablePanels(CompletePanel);
        SetPlayerPref();
        Core.Rewards.AddCoins(LevelReward);
        Core.Rewards.Record(LevelReward);
        Core.Rewards.UpdateCoins();
        if (CurrentLevel >= ModeUnlockLevel)
        {
            var store = Runtime.Store;
            store.SetString(ProfileKeys.TrollyMode, ProfileValues.Open);
            store.SetString(ProfileKeys.Mode4Unlock, ProfileValues.Shown);
            store.SetString(ProfileKeys.TimeModeParking, ProfileValues.Open);
            store.SetString(ProfileKeys.Mode5Unlock, ProfileValues.Shown);
        }
    }

    /// <summary>Fails the level, unless it is complete, paused or failed already.</summary>
    public void Failed()
    {
        if (isComplete || isPause || Core.IsEnded)
        {
            return;
        }

        Runtime.Log.Info("Game_Manager Failed:");
        Core.IsEnded = true;
        Core.SetGameState(GameState.LevelFail);
        EnablePanels(FailedPanel);
        isPause = true;
    }

    /// <summary>The in-play layout button: steering wheel, touch buttons, tilt, and round again, for this level only.</summary>
    public void ControlChanger() => Core.Controls.CycleLayout();

    /// <summary>Bound in the scene; no effect in this mode.</summary>
    public void PlayStartBeep()
    {
    }

    protected override void OnCreate()
    {
        SceneInstance.Claim(this);
        Core.SetGameState(GameState.GameIntro);
        VehicleSettings.Of(Runtime).AutomaticGear = true;
        After(IntroSeconds, DisableOnStart);
    }

    protected override void OnDestroy() => SceneInstance.Release(this);

    protected override void OnStart()
    {
        StartRoutine(TarvoEnable());
        Core.Rewards.Clear();
        isPause = false;
        Core.Controls.ApplyStoredLayout();
        CurrentLevel = Core.Choice.Number;
        if (CurrentLevel >= 1 && CurrentLevel <= Levels.Count)
        {
            Levels[CurrentLevel - 1].SetActive(true);
        }

        ShowLevelNumber();
        Core.SilenceAmbient();
        ApplyStoredSound(honourMusic: false);
    }

    protected override void OnUpdate()
    {
        ApplyBrakeWhenGasNOtPress();
        PauseOnBackKey();
    }

    private protected override LevelCore MakeCore()
    {
        var core = new LevelCore(this, this, ProfileKeys.OffroadReward);
        core.Choice = LevelChoice.ForOffroad(Runtime.Store);
        return core;
    }
}
