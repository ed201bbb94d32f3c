using System.Globalization;
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Timing;
using Parkline.Engine.UI;
using Parkline.Game.Audio;
using Parkline.Game.Flow;
using Parkline.Game.Platform;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.LevelControl;

#pragma warning disable IDE1006 // Field and operation names are the game's own (dashboard, Pointer_Down, open_url...).

/// <summary>
/// What the controllers of the modes that the finish trigger completes (trolley, offroad) do
/// alike: their level key and unlock counter, the cockpit, the layout buttons, the automatic
/// brake with its lights, pause, resume, the loads, the next level (the menu after level 30),
/// the reward's doubling, the bound links and the vehicle placed on its start a frame in.
/// </summary>
public abstract class FinishTriggerController : LevelController
{
    /// <summary>Drag of the current vehicle while the scene's touch area is held, and after it is let go.</summary>
    public const float PressedDrag = 0.05f;
    public const float ReleasedDrag = 5f;

    /// <summary>Coins a completed level pays.</summary>
    public const int LevelReward = 1000;

    // Levels and their texts (set by the scene).
    public Text? LevelCount;

    // Cockpit and sound.
    public GameObject? dashboard;
    public GameObject? mirrorFrame;
    public VoiceDialogs? VoiceDialogs;

    /// <summary>The stored key of the level to play ("TrollyModeLevel", "Mode2Level").</summary>
    private protected abstract string LevelKey { get; }

    /// <summary>The stored count of completed levels ("UnlockLevelsTrolly", "UnlockLevels2").</summary>
    private protected abstract string UnlockKey { get; }

    /// <summary>The mode's name in the start's log line.</summary>
    private protected abstract string LogName { get; }

    private protected int CurrentTarvoIndex => Core.Choice.VehicleIndex;

    /// <summary>Raises the unlock counter when this level is beyond it and is not the last.</summary>
    public void SetPlayerPref() => LevelUnlocks.CompleteLevel(Runtime.Store, Runtime.Log, UnlockKey, CurrentLevel);

    public void EnablePanels(int index) => Core.EnablePanels(index);

    public void Pause() => Core.Pause(PausePanel);

    public void Resume() => Core.Resume(InPlayPanel);

    public void Restart() => Core.Restart();

    public void Menu() => Core.Menu();

    /// <summary>The next level; after level 30 the main menu.</summary>
    public void Next()
    {
        if (CurrentLevel >= LevelUnlocks.LastLevel)
        {
            LoadScene(SceneList.MainMenu);
            return;
        }

        Runtime.Store.SetInt(LevelKey, CurrentLevel + 1);
        Restart();
        SetPlayerPref();
    }

    public void LoadScene(int SceneIndex) => Core.LoadScene(SceneIndex);

    /// <summary>Asks for a rewarded video that doubles this level's reward.</summary>
    public void DoubleCoins() => Core.Rewards.AskToDouble();

    /// <summary>Shows the stored level reward on the complete panel.</summary>
    public void UpdateCoins() => Core.Rewards.UpdateCoins();

    public void OpenURL(string url) => AddressOpener.Open(Runtime, url);

    public void CustomLink(string link) => AddressOpener.Open(Runtime, link);

    public void open_url(string url) => AddressOpener.Open(Runtime, url);

    /// <summary>Bound in the scene; no effect in these modes.</summary>
    public void _DoubleReward()
    {
    }

    /// <summary>Bound in the scene; no effect in these modes.</summary>
    public void JugaadiComplete()
    {
    }

    /// <summary>Bound in the scene; no effect in these modes.</summary>
    public void DelayRectBanner()
    {
    }

    /// <summary>The layout buttons: 0, 1 or 2 is stored under "Control" and applied; any other index is ignored.</summary>
    public void Controls(int index) => Core.Controls.Choose(index, storeAny: false);

    public void ActiveDashboard(bool active)
    {
        dashboard?.SetActive(active);
        mirrorFrame?.SetActive(active);
    }

    public void Pointer_Down() => Core.Vehicles.SetDrag(PressedDrag);

    public void Pointer_Up() => Core.Vehicles.SetDrag(ReleasedDrag);

    /// <summary>Each frame: the brake is held whenever the accelerator is not, and the first two flares of the active brake-light holder show it.</summary>
    public void ApplyBrakeWhenGasNOtPress()
    {
        var braking = Core.Controls.ApplyBrakeWhenGasNotPressed();
        if (World.Lights.brakeLightController.instance is not { } holder)
        {
            return;
        }

        var flares = holder.BrakeLights;
        for (var k = 0; k < flares.Count && k < 2; k++)
        {
            if (flares[k].Enabled != braking)
            {
                flares[k].Enabled = braking;
            }
        }
    }

    /// <summary>Activates the stored vehicle alone and puts it on the level's start pose, a frame after the level starts.</summary>
    public IEnumerator<Wait> TarvoEnable()
    {
        yield return Wait.RealSeconds(0f);
        Time.TimeScale = 1f;
        CurrentLevel = Core.Choice.Number;
        Core.Vehicles.Activate();
        Core.Vehicles.PlaceAt(CurrentLevel);
        CameraControl?.Snap();
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} level {1}, vehicle {2}", LogName, CurrentLevel, CurrentTarvoIndex));
    }

    /// <summary>Moves the current vehicle back to its level's start pose and takes down the ad layer's loading cover.</summary>
    public void DelaySpawn()
    {
        CurrentLevel = Core.Choice.Number;
        Core.Vehicles.PlaceAt(CurrentLevel);
        Ads.GoogleAdMobController.Instance?.loadinggp?.SetActive(false);
    }

    /// <summary>The level's number on the in-play panel.</summary>
    private protected void ShowLevelNumber()
    {
        if (LevelCount is not null)
        {
            LevelCount.Value = CurrentLevel.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The stored sound settings at the start: "_sound" at 0 mutes the background sound, switches
    /// the scene's listener off and pauses all sound; "_music" at 0 also mutes the background
    /// sound where the mode honours it. An absent key counts as on.
    /// </summary>
    private protected void ApplyStoredSound(bool honourMusic)
    {
        var store = Runtime.Store;
        var music = !honourMusic || store.GetInt(ProfileKeys.Music, ProfileDefaults.Music) != 0;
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

    /// <summary>The back key pauses a level in play (the intro too); on a result, pause or loading panel it would replace that panel and let a finished level be resumed.</summary>
    private protected void PauseOnBackKey()
    {
        if (Runtime.Input.BackPressed && !isPause && !Core.IsEnded)
        {
            Pause();
        }
    }

    private protected void DisableOnStart() => Core.EndIntro();
}
