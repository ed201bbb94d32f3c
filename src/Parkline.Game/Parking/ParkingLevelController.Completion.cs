using System.Globalization;
using Parkline.Engine.Timing;
using Parkline.Game.LevelControl;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.Parking;

#pragma warning disable IDE1006 // Field and operation names are the game's own.

public abstract partial class ParkingLevelController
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

    private ProgressBar Bar1 => _bar1 ??= new ProgressBar(this, (() => FilledImg, () => FilledText, () => FilledImgBG, () => Congrats), ProfileKeys.GetNewTarvo, 1, BarValues(1));

    private ProgressBar Bar2 => _bar2 ??= new ProgressBar(this, (() => FilledImg2, () => FilledText2, () => FilledImgBG2, () => Congrats), ProfileKeys.GetSecondTarvo, 2, BarValues(2));

    /// <summary>Where bar 1 or 2 keeps its values: the parking controller's own, from 0 with every level.</summary>
    protected virtual BarValues BarValues(int bar) => new();

    /// <summary>The log line of <see cref="CheckLevelForFilled2"/>.</summary>
    protected virtual void LogBarCheck() =>
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "CheckLevelForFilled2: fill_value [{0}] ::: fill [{1}]", fill_value, fill));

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
        BestStars.Record(store, CurrentMode, level, HitAllowance.StarsFor(Hits.Left));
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

        if (FreezesTimeWhenComplete)
        {
            Time.TimeScale = 0f;
        }
    }

    /// <summary>True when completion stops time behind the complete panel; the timed level runs on.</summary>
    protected abstract bool FreezesTimeWhenComplete { get; }

    /// <summary>Advances the level-unlock counter of the mode for the current level.</summary>
    public abstract void SetPlayerPref();

    /// <summary>Adds a tenth to bar 1 and counts its percentage up.</summary>
    public void FilledToUnlock() => Bar1.Advance();

    /// <summary>Adds a tenth to bar 2 and counts its percentage up.</summary>
    public void FilledToUnlock2() => Bar2.Advance();

    /// <summary>Bar 1's values for the current level (levels 1 to 10).</summary>
    public void CheckLevelForFilled() => Bar1.StartAt(CurrentLevel, 1);

    /// <summary>Bar 2's values for the current level (levels 11 to 20; later levels keep 0).</summary>
    public void CheckLevelForFilled2()
    {
        LogBarCheck();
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
