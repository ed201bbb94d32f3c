using System.Globalization;
using Parkline.Engine.Timing;
using Parkline.Game.LevelControl;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.Parking;

#pragma warning disable IDE1006 // Field and operation names are the game's own.

public sealed partial class GameManager
{
    /// <summary>Coins a completed parking or urban level pays.</summary>
    public const int LevelReward = 500;

    /// <summary>Seconds of real time before the follow camera is switched off behind the complete panel.</summary>
    public const float CameraOffDelay = 0.5f;

    private ProgressBar? _bar1;
    private ProgressBar? _bar2;

    /// <summary>Bar 1's fraction and shown percentage (vehicle 1).</summary>
    public float fill
    {
        get => Bar1.Fill;
        set => Bar1.Fill = value;
    }

    public float fill_value
    {
        get => Bar1.FillValue;
        set => Bar1.FillValue = value;
    }

    /// <summary>Bar 2's fraction and shown percentage (vehicle 2).</summary>
    public float fill2
    {
        get => Bar2.Fill;
        set => Bar2.Fill = value;
    }

    public float fill_value2
    {
        get => Bar2.FillValue;
        set => Bar2.FillValue = value;
    }

    private ProgressBar Bar1 => _bar1 ??= new ProgressBar(this, (() => FilledImg, () => FilledText, () => FilledImgBG, () => Congrats), ProfileKeys.GetNewTarvo, 1);

    private ProgressBar Bar2 => _bar2 ??= new ProgressBar(this, (() => FilledImg2, () => FilledText2, () => FilledImgBG2, () => Congrats), ProfileKeys.GetSecondTarvo, 2);

    /// <summary>Closes the level as completed: panel, rewards, unlocks, stars, bars; then time stops.</summary>
    public void Completed()
    {
        if (!Core.TryComplete())
        {
            return;
        }

        var level = CurrentLevel;
        var store = Runtime.Store;
        EnablePanels(CompletePanel);
        FilledToUnlock();
        FilledToUnlock2();
        VehicleSettings.Of(Runtime).LightsOn = true;
        if (BackgroundSound is not null)
        {
            BackgroundSound.Volume = 0.8f;
        }

        Core.SetGameState(GameState.LevelComplete);
        SetPlayerPref();
        if (level == 15)
        {
            offroadUnlock?.SetActive(true);
        }

        Hits.Stars();
        Core.Rewards.AddCoins(LevelReward);
        if (level == 1)
        {
            store.SetInt(ProfileKeys.Tutorial, 1);
        }
        else if (level == 2)
        {
            store.SetInt(ProfileKeys.Tutorial1, 1);
        }

        Core.Rewards.Record(LevelReward);
        StartRoutine(CompleteDelay());
        if (Bar2.Open && level is >= 11 and <= 20)
        {
            Bar2.Show(true);
        }

        if (level == 15)
        {
            store.SetString(ProfileKeys.Mode2Unlock, ProfileValues.Shown);
            store.SetString(ProfileKeys.OffroadMode, ProfileValues.Open);
        }

        Time.TimeScale = 0f;
    }

    /// <summary>Advances the level-unlock counter of the stored mode for the current level.</summary>
    public void SetPlayerPref()
    {
        switch (CurrentMode)
        {
            case ModeNames.UrbanModeParking:
                LevelUnlocks.CompleteUrbanLevel(Runtime.Store, Runtime.Log, CurrentLevel);
                break;
            case ModeNames.Parking:
                LevelUnlocks.CompleteLevel(Runtime.Store, Runtime.Log, ProfileKeys.UnlockLevels1, CurrentLevel);
                break;
        }
    }

    /// <summary>Adds a tenth to bar 1 and counts its percentage up.</summary>
    public void FilledToUnlock() => Bar1.Advance();

    /// <summary>Adds a tenth to bar 2 and counts its percentage up.</summary>
    public void FilledToUnlock2() => Bar2.Advance();

    /// <summary>Bar 1's values for the current level (levels 1 to 10).</summary>
    public void CheckLevelForFilled() => Bar1.StartAt(CurrentLevel, 1);

    /// <summary>Bar 2's values for the current level (levels 11 to 20; later levels keep 0).</summary>
    public void CheckLevelForFilled2()
    {
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "CheckLevelForFilled2: fill_value [{0}] ::: fill [{1}]", fill_value, fill));
        if (CurrentLevel is >= 11 and <= 20)
        {
            Bar2.StartAt(CurrentLevel, 11);
        }
    }

    private void PrepareProgressBars()
    {
        if (Bar1.Prepare(Bar1.Open && CurrentLevel <= 10))
        {
            CheckLevelForFilled();
        }

        if (Bar2.Prepare(Bar2.Open && CurrentLevel > 10))
        {
            CheckLevelForFilled2();
        }
    }

    private IEnumerator<Wait> CompleteDelay()
    {
        yield return Wait.RealSeconds(CameraOffDelay);
        CameraControl?.Owner.SetActive(false);
    }
}
