using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Flow;

namespace Parkline.Game.Scenes;

#pragma warning disable IDE1006 // loadingAdScreen is the menu's own field name.

/// <summary>
/// Stands in for the main menu until it is built: un-pauses audio, applies the splash's
/// loading-cover rule (the cover stays up only on the first menu of a run from the second
/// launch on), hides the cover 1 s after the play button, and quits on the back key.
/// </summary>
public sealed class MenuPlaceholder : Component
{
    public const float CoverDelay = 1f;

    /// <summary>The full-screen "loading" cover shown while an ad is expected.</summary>
    public GameObject? loadingAdScreen;

    /// <summary>Tells the player what is coming.</summary>
    public Text? Message;

    public string PlayMessage = "Garage, six modes and 130 levels are on their way.";

    /// <summary>The play button: answers, and hides the cover a second later as choosing a mode does.</summary>
    public void SelectMode()
    {
        if (Message is not null)
        {
            Message.Value = PlayMessage;
        }

        After(CoverDelay, HideCover);
    }

    public void HideCover() => loadingAdScreen?.SetActive(false);

    protected override void OnStart()
    {
        AudioSystem.Of(Runtime).Paused = false;
        if (SplashManager.Ins.sessionCount > 1 && SplashManager.once)
        {
            SplashManager.once = false;
        }
        else
        {
            HideCover();
        }
    }

    protected override void OnUpdate()
    {
        if (Runtime.Input.BackPressed)
        {
            Runtime.Platform.Quit();
        }
    }
}
