using Parkline.Engine.Timing;
using Parkline.Game.LevelControl;

namespace Parkline.Game.Parking;

#pragma warning disable IDE1006 // Operation names are the game's own.

public abstract partial class ParkingLevelController
{
    /// <summary>The scene object that groups a level's ambient sounds, silenced during the intro.</summary>
    public const string AllAudioSourcesName = LevelCore.AllAudioSourcesName;

    /// <summary>Seconds the reverse hint of parking level 4 stays up.</summary>
    public const float ReverseHintSeconds = 3f;

    /// <summary>The look a level wears, ((level − 1) div 3) mod 3 for levels 1 to 30; null outside them (the scene keeps its own look).</summary>
    public static int? LookIndex(int level) => LevelChoice.LookIndex(level);

    /// <summary>Activates the stored vehicle alone and puts it on the level's start pose, a frame after the level starts.</summary>
    public IEnumerator<Wait> TarvoEnable()
    {
        yield return Wait.RealSeconds(0f);
        Time.TimeScale = 1f;
        CurrentLevel = Core.Choice.Number;
        var vehicles = Core.Vehicles;
        LogActivation("CurrentLvl...." + CurrentLevel);
        vehicles.Activate();
        LogActivation("Currenttarvo...." + vehicles.Index);
        vehicles.PlaceAt(CurrentLevel);
        CameraControl?.Snap();
        LogActivation("test.................................");
    }

    /// <summary>Moves the current vehicle back to its level's start pose and takes down the ad layer's loading cover.</summary>
    public void DelaySpawn()
    {
        CurrentLevel = Core.Choice.Number;
        Core.Vehicles.PlaceAt(CurrentLevel);
        Ads.GoogleAdMobController.Instance?.loadinggp?.SetActive(false);
    }

    /// <summary>A line of the vehicle activation's log; the timed controller writes none.</summary>
    protected virtual void LogActivation(string line) => Runtime.Log.Info(line);

    /// <summary>The intro's end, 5.5 s after the first frame.</summary>
    protected virtual void DisableOnStart() => Core.EndIntro();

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
        if (Core.Choice.Look is not { } look)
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
