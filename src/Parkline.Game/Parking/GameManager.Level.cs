using Parkline.Engine.Timing;
using Parkline.Game.Profile;

namespace Parkline.Game.Parking;

#pragma warning disable IDE1006 // Operation names are the game's own.

public sealed partial class GameManager
{
    /// <summary>The scene object that groups a level's ambient sounds, silenced during the intro.</summary>
    public const string AllAudioSourcesName = "All Audio Sources";

    /// <summary>Seconds the reverse hint of parking level 4 stays up.</summary>
    public const float ReverseHintSeconds = 3f;

    /// <summary>The look a level wears, ((level − 1) div 3) mod 3 for levels 1 to 30; null outside them (the scene keeps its own look).</summary>
    public static int? LookIndex(int level) => level is >= 1 and <= LevelUnlocks.LastLevel ? (level - 1) / 3 % 3 : null;

    /// <summary>The level to play in <paramref name="modeName"/>: the urban or parking selection, 1 for any other mode.</summary>
    public int GetLevelNumber(string modeName)
    {
        Runtime.Log.Info("Trying to get level number for " + modeName);
        return modeName switch
        {
            ModeNames.UrbanModeParking => Runtime.Store.GetInt(ProfileKeys.UrbanModeSelectedLevel, ProfileDefaults.UrbanModeSelectedLevel),
            ModeNames.Parking => Runtime.Store.GetInt(ProfileKeys.Mode1Level, ProfileDefaults.Mode1Level),
            _ => 1,
        };
    }

    /// <summary>Activates the stored vehicle alone and puts it on the level's start pose, a frame after the level starts.</summary>
    public IEnumerator<Wait> TarvoEnable()
    {
        yield return Wait.RealSeconds(0f);
        Time.TimeScale = 1f;
        CurrentLevel = GetLevelNumber(CurrentMode);
        var start = LevelsPosition[CurrentLevel - 1];
        Runtime.Log.Info("CurrentLvl...." + CurrentLevel);
        var index = CurrentTarvoIndex;
        for (var k = 0; k < Tarvo.Count; k++)
        {
            Tarvo[k].SetActive(k == index);
        }

        Runtime.Log.Info("Currenttarvo...." + index);
        var vehicle = Tarvo[index].Transform;
        vehicle.Position = start.Position;
        vehicle.Rotation = start.Rotation;
        CameraControl?.Snap();
        Runtime.Log.Info("test.................................");
    }

    /// <summary>Moves the current vehicle back to its level's start pose and takes down the ad layer's loading cover.</summary>
    public void DelaySpawn()
    {
        CurrentLevel = GetLevelNumber(CurrentMode);
        var start = LevelsPosition[CurrentLevel - 1];
        var vehicle = Tarvo[CurrentTarvoIndex].Transform;
        vehicle.Position = start.Position;
        vehicle.Rotation = start.Rotation;
        Ads.GoogleAdMobController.Instance?.loadinggp?.SetActive(false);
    }

    private void DisableOnStart()
    {
        onStart?.SetActive(false);
        gamePlay?.SetActive(true);
        allAudioObj?.SetActive(true);
        SetGameState(GameState.Gameplay);
    }

    private IEnumerator<Wait> SHowReverseText()
    {
        HandTutorial?.SetActive(true);
        ReverseText?.SetActive(true);
        yield return Wait.Seconds(ReverseHintSeconds);
        HandTutorial?.SetActive(false);
        ReverseText?.SetActive(false);
    }

    private void DressLevel()
    {
        if (LookIndex(CurrentLevel) is not { } look)
        {
            return;
        }

        if (GroundMat is not null && look < GroundTextures.Count)
        {
            GroundMat.MainTexture = GroundTextures[look];
        }

        if (SceneLook is not null && look < NewSkyBox.Count)
        {
            SceneLook.Sky = NewSkyBox[look];
        }

        if (look == 1)
        {
            if (DirectionaLight is not null)
            {
                DirectionaLight.Intensity = 1f;
            }

            Clouds?.SetActive(false);
        }
    }
}
