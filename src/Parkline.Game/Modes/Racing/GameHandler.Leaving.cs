using Parkline.Engine.UI;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Platform;
using Parkline.Game.Profile;

namespace Parkline.Game.Modes.Racing;

#pragma warning disable IDE1006 // Operation names are the game's own.

// The result panel's ways out: the next race, a retry through match-making, the menu and the garage.
public sealed partial class GameHandler
{
    /// <summary>The last race level that has a next one.</summary>
    public const int LastLevelWithNext = 9;

    /// <summary>Real seconds the energy effect plays before the retry leaves for match-making.</summary>
    public const float RestartDelay = 1f;

    private bool _leaving;

    /// <summary>The next race against the same opponent: the level after this one (up to the last), loaded at once.</summary>
    public void Next()
    {
        if (_leaving)
        {
            return;
        }

        if (CurrentLevel <= LastLevelWithNext)
        {
            Store.SetInt(ProfileKeys.Mode3Level, CurrentLevel + 1);
        }

        LoadScene(SceneList.TrollyAndRace);
    }

    /// <summary>The retry: with energy left, the energy effect plays and the menu opens on a new match-making search; without, nothing.</summary>
    public void Restart()
    {
        if (_leaving || Store.GetInt(ProfileKeys.Energy) <= 0)
        {
            return;
        }

        _leaving = true;
        energyCam?.SetActive(true);
        if (canvas is not null)
        {
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        }

        energyParticle?.SetActive(true);
        EnergyManager.Instance?.SetEnergyValueText();
        After(RestartDelay, DelayRestart);
    }

    /// <summary>Asks the menu for match-making ("Versus" = 1, which the menu clears) and loads it.</summary>
    public void DelayRestart()
    {
        Store.SetInt(ProfileKeys.Versus, 1);
        Load(SceneList.MainMenu);
    }

    public void MainMenu()
    {
        if (!_leaving)
        {
            LoadScene(SceneList.MainMenu);
        }
    }

    /// <summary>The garage's upgrades: the menu opens on them ("UpgradeVehicleMenu" = 1).</summary>
    public void UpgradeVehicle()
    {
        if (_leaving)
        {
            return;
        }

        Store.SetInt(ProfileKeys.UpgradeVehicleMenu, 1);
        LoadScene(SceneList.MainMenu);
    }

    /// <summary>Shows the loading panel and loads <paramref name="SceneIndex"/> with the loading bar; one load per scene.</summary>
    public void LoadScene(int SceneIndex)
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        Load(SceneIndex);
    }

    public void OpenURL(string url) => AddressOpener.Open(Runtime, url);

    public void CustomLink(string link) => AddressOpener.Open(Runtime, link);

    /// <summary>Bound in the scene; no effect.</summary>
    public void ShowFailAds()
    {
    }

    private void Load(int sceneIndex) => Core.LoadScene(sceneIndex);
}
