using System.Globalization;
using Parkline.Engine.Core;
using Parkline.Engine.Timing;
using Parkline.Engine.UI;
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

    // Whole percent steps count exactly where tenths of a float would not.
    private const float Full = 0.999f;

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

        LevelCore.SetGameState(GameState.LevelComplete);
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
        if (store.GetInt(ProfileKeys.GetSecondTarvo) == 0 && level is >= 11 and <= 20)
        {
            ShowBar(FilledImg2, FilledText2, FilledImgBG2, true);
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
    public void FilledToUnlock()
    {
        fill += 0.1f;
        if (FilledImg is not null)
        {
            FilledImg.FillAmount = fill + FilledImg.FillAmount;
        }

        StartRoutine(CountingFillAmount());
    }

    /// <summary>Adds a tenth to bar 2 and counts its percentage up.</summary>
    public void FilledToUnlock2()
    {
        fill2 += 0.1f;
        if (FilledImg2 is not null)
        {
            FilledImg2.FillAmount = fill2 + FilledImg2.FillAmount;
        }

        StartRoutine(CountingFillAmount2());
    }

    /// <summary>Bar 1's values for the current level (levels 1 to 10).</summary>
    public void CheckLevelForFilled()
    {
        fill = (CurrentLevel - 1) / 10f;
        fill_value = (CurrentLevel - 1) * 10f;
    }

    /// <summary>Bar 2's values for the current level (levels 11 to 20; later levels keep 0).</summary>
    public void CheckLevelForFilled2()
    {
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "CheckLevelForFilled2: fill_value [{0}] ::: fill [{1}]", fill_value, fill));
        if (CurrentLevel is >= 11 and <= 20)
        {
            fill2 = (CurrentLevel - 11) / 10f;
            fill_value2 = (CurrentLevel - 11) * 10f;
        }
    }

    private void PrepareProgressBars()
    {
        var store = Runtime.Store;
        var showFirst = store.GetInt(ProfileKeys.GetNewTarvo) == 0 && CurrentLevel <= 10;
        ShowBar(FilledImg, FilledText, FilledImgBG, showFirst);
        if (showFirst)
        {
            if (FilledImg is not null)
            {
                FilledImg.FillAmount = 0f;
            }

            CheckLevelForFilled();
        }

        var showSecond = store.GetInt(ProfileKeys.GetSecondTarvo) == 0 && CurrentLevel > 10;
        ShowBar(FilledImg2, FilledText2, FilledImgBG2, showSecond);
        if (showSecond)
        {
            if (FilledImg2 is not null)
            {
                FilledImg2.FillAmount = 0f;
            }

            CheckLevelForFilled2();
        }
    }

    private IEnumerator<Wait> CountingFillAmount()
    {
        yield return Wait.RealSeconds(0f);
        fill_value += 1f;
        ShowPercent(FilledText, fill_value);
        if (fill_value % 10f != 0f)
        {
            StartRoutine(CountingFillAmount());
            yield break;
        }

        if (fill >= Full)
        {
            AwardVehicle(FilledImg, FilledText, FilledImgBG, ProfileKeys.GetNewTarvo, 1);
        }
    }

    private IEnumerator<Wait> CountingFillAmount2()
    {
        yield return Wait.RealSeconds(0f);
        fill_value2 += 1f;
        ShowPercent(FilledText2, fill_value2);
        if (fill_value2 % 10f != 0f)
        {
            StartRoutine(CountingFillAmount2());
            yield break;
        }

        if (fill2 >= Full)
        {
            AwardVehicle(FilledImg2, FilledText2, FilledImgBG2, ProfileKeys.GetSecondTarvo, 2);
        }
    }

    private void AwardVehicle(Image? image, Text? text, Image? background, string flagKey, int vehicle)
    {
        Congrats?.SetActive(true);
        ShowBar(image, text, background, false);
        Runtime.Store.SetInt(flagKey, 1);
        Runtime.Store.SetString(ProfileKeys.UnlockTarvo(vehicle), ProfileValues.Unlocked);
    }

    private IEnumerator<Wait> CompleteDelay()
    {
        yield return Wait.RealSeconds(CameraOffDelay);
        CameraControl?.Owner.SetActive(false);
    }

    private static void ShowPercent(Text? text, float value)
    {
        if (text is not null)
        {
            text.Value = value.ToString("0.##", CultureInfo.InvariantCulture) + "%";
        }
    }

    private static void ShowBar(Image? image, Text? text, Image? background, bool show)
    {
        image?.Owner.SetActive(show);
        text?.Owner.SetActive(show);
        background?.Owner.SetActive(show);
    }
}
