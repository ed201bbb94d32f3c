using Parkline.Engine.Audio;
using Parkline.Engine.Timing;
using Parkline.Engine.UI;
using Parkline.Game.Ads;
using Parkline.Game.Flow;
using Parkline.Game.Platform;
using Parkline.Game.Profile;

#pragma warning disable IDE1006 // The game's own operation names.

namespace Parkline.Game.Menu;

public sealed partial class MenuHandler
{
    // How long the first menu of a later launch waits for an ad to start before it gives the menu back.
    private const float LaunchAdWaitSeconds = 3f;

    private LevelControl.SceneLoader? _loader;

    private LevelControl.SceneLoader Loader => _loader ??= new LevelControl.SceneLoader(this, () => LoadingBar, () => ProgressText);

    /// <summary>Shows panel <paramref name="index"/> alone, with the time scale back at 1, and publishes its game state.</summary>
    public void EnableRefrence(int index)
    {
        Time.TimeScale = 1f;
        for (var i = 0; i < Refrence.Count; i++)
        {
            Refrence[i].SetActive(false);
        }

        if (index >= 0 && index < Refrence.Count)
        {
            Refrence[index].SetActive(true);
        }

        GameState? state = index switch
        {
            MenuPanels.Garage => GameState.CarSelection,
            MenuPanels.ModeSelection => GameState.ModeSelection,
            MenuPanels.ParkingLevels or MenuPanels.OffRoadLevels or MenuPanels.TrollyLevels or MenuPanels.TimeModeLevels => GameState.LevelSelection,
            _ => null,
        };
        if (state is { } s)
        {
            GameStateController.Instance?.SetGameState(s);
        }
    }

    /// <summary>Starts loading scene <paramref name="SceneIndex"/> behind the loading panel.</summary>
    public void LoadScene(int SceneIndex)
    {
        // Asked for before the routine starts, so a load that cannot begin leaves the menu as it was.
        var load = Runtime.Scenes.LoadAsync(SceneIndex);
        StartRoutine(Loader.Follow(load));
        EnableRefrence(MenuPanels.Loading);
    }

    public void LoadParkingScene() => LoadScene(SceneList.Parking);

    public void LoadUrbanParkingScene() => LoadScene(SceneList.UrbanModeParking);

    public void LoadCarriageScene() => LoadScene(SceneList.OffRoad);

    public void LoadTrollyScene() => LoadScene(SceneList.TrollyAndRace);

    public void LoadTimeModeScene() => LoadScene(SceneList.TimeModeParking);

    public void StoreCamPos()
    {
        if (_Camera is not null)
        {
            _Camera.Position = rotationPos;
        }
    }

    public void MenuCamPos()
    {
        if (_Camera is not null)
        {
            _Camera.Position = System.Numerics.Vector3.Zero;
        }
    }

    public void ExitButton()
    {
        GameStateController.Instance?.SetGameState(GameState.Exit);
        EnableRefrence(MenuPanels.Exit);
    }

    public void Exit() => Runtime.Platform.Quit();

    public void OpenURL(string url) => AddressOpener.Open(Runtime, url);

    public void openUrl(string ul) => AddressOpener.Open(Runtime, ul);

    public void MoreGamesButton() => AddressOpener.Open(Runtime, MoreGamesUrl);

    public void RateUs() => AddressOpener.Open(Runtime, RateUsUrl);

    public void Rateus() => RateUs();

    public void loadingScreenHide() => loadingAdScreen?.SetActive(false);

    /// <summary>Stores the driving layout 0, 1 or 2; any other index is ignored.</summary>
    public void Controls(int index)
    {
        if (index is >= 0 and <= 2)
        {
            Store.SetInt(ProfileKeys.Control, index);
        }
    }

    public void BannerZ() => GoogleAdMobController.Instance?.ShowAdmobBanner();

    // Bound in the scene; they have no effect.
    public void show_banner()
    {
    }

    public void show_large_banner()
    {
    }

    public void ShowSmallBanner()
    {
    }

    public void _Store()
    {
    }

    public void NextButtonGarrage()
    {
    }

    public void Quit()
    {
    }

    public void sendString(string value)
    {
    }

    public void Eventmanager(string value)
    {
    }

    // A level may have paused all audio (sound off, or its pause panel); the menu always starts heard.
    private void UnpauseAudioListener() => AudioSystem.Of(Runtime).Paused = false;

    // From the second launch on, the first menu of a run keeps the cover up while an ad may come.
    private void ShowLoadingCoverOnce()
    {
        var session = GameSession.Of(Runtime);
        if (session.Splash.sessionCount > 1 && session.Once)
        {
            session.Once = false;
            StartRoutine(LiftCoverAfterLaunchAd());
            return;
        }

        loadingAdScreen?.SetActive(false);
    }

    // The cover takes every click, the mode buttons that would hide it included, so it must not outlast
    // the ad it waits for: it goes once that ad has shown and closed, or when none came in time (not
    // loaded, or failed to show).
    private IEnumerator<Wait> LiftCoverAfterLaunchAd()
    {
        var giveUpAt = Runtime.Time.RealTime + LaunchAdWaitSeconds;
        while (!AdCoversMenu() && Runtime.Time.RealTime < giveUpAt)
        {
            yield return Wait.NextFrame;
        }

        while (AdCoversMenu())
        {
            yield return Wait.NextFrame;
        }

        loadingScreenHide();
    }

    private static bool AdCoversMenu() => GoogleAdMobController.Instance?.Sdk?.Screen.CoversGame == true;
}
