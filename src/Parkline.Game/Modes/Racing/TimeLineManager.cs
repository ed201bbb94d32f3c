using Parkline.Engine.Core;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.Modes.Racing;

#pragma warning disable IDE1006 // Field and operation names are the game's own.

/// <summary>
/// Ends the race's intro cinematic: the driving interface and the race camera come on, the
/// cinematic goes, its vehicle movers stop (physics alone moves the cars from here), the camera
/// follows the player's car, and the countdown starts unless the first-time tutorial comes first.
/// </summary>
public sealed class TimeLineManager : Component
{
    /// <summary>The voice line played as the cinematic ends.</summary>
    public const int EndOfIntroVoice = 5;

    public GameObject? RccCanvas;
    public GameObject? timeLine;
    public GameObject? countDown;

    /// <summary>What moves the vehicles during the cinematic.</summary>
    public List<Component> vehicles = [];

    /// <summary>What spins the tyres during the cinematic.</summary>
    public List<Component> Tyres = [];

    public FollowCamera? rccCam;

    public static TimeLineManager? Instance => SceneInstance.Get<TimeLineManager>();

    protected override void OnStart() => SceneInstance.Claim(this);

    public void EndTimeLine()
    {
        RccCanvas?.SetActive(true);
        rccCam?.Owner.SetActive(true);
        timeLine?.SetActive(false);
        for (var i = 0; i < vehicles.Count; i++)
        {
            vehicles[i].Enabled = false;
        }

        if (rccCam is not null && GameHandler.Instance?.playervehicle is { } car)
        {
            rccCam.Target = car.Transform;
            rccCam.Snap();
        }

        GameHandler.Instance?.VoiceDialogs?.PlayVoiceDialog(EndOfIntroVoice);
        if (Runtime.Store.HasKey(ProfileKeys.RacingTutorial))
        {
            countDown?.SetActive(true);
        }
    }

    public void DisableTyreAnimation()
    {
        for (var i = 0; i < Tyres.Count; i++)
        {
            Tyres[i].Enabled = false;
        }
    }
}
