using System.Globalization;
using Parkline.Engine.Timing;
using Parkline.Game.Flow;
using Parkline.Game.LevelControl;
using Parkline.Game.Menu;
using Parkline.Game.Platform;
using Parkline.Game.Profile;

namespace Parkline.Game.Parking;

#pragma warning disable IDE1006 // Operation names are the game's own.

public sealed partial class GameManager
{
    public const int InPlayPanel = 0;
    public const int PausePanel = 1;
    public const int CompletePanel = 2;
    public const int FailedPanel = 3;
    public const int LoadingPanel = 4;

    /// <summary>The reward string of the complete panel's double-coins button.</summary>
    public const string DoubleCoinsReward = LevelRewards.DoubleCoinsReward;

    /// <summary>The urban mode's last level; the other parking mode has 30.</summary>
    public const int LastUrbanLevel = 10;

    /// <summary>Shows panel <paramref name="index"/> and hides every other one.</summary>
    public void EnablePanels(int index) => Core.EnablePanels(index);

    public void Pause() => Core.Pause(PausePanel);

    public void Resume() => Core.Resume(InPlayPanel);

    public void Restart() => Core.Restart();

    public void Menu() => Core.Menu();

    public void ShowGarage()
    {
        Runtime.Scenes.Load(SceneList.MainMenu);
        Runtime.Store.SetString(ProfileKeys.OpenGarage, ProfileValues.Show);
    }

    /// <summary>The next level of the mode; after the last one the menu (urban) or offroad level 1 (parking).</summary>
    public void Next()
    {
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "NextLevel CurrentLevel:{0}", CurrentLevel));
        var urban = CurrentMode == ModeNames.UrbanModeParking;
        var last = urban ? LastUrbanLevel : LevelUnlocks.LastLevel;
        var store = Runtime.Store;
        if (CurrentLevel < last)
        {
            if (Congrats is { ActiveSelf: true })
            {
                if (store.HasKey(ProfileKeys.GetNewTarvo) && CurrentLevel == 10)
                {
                    CurrentTarvoIndex = 1;
                }
                else if (store.HasKey(ProfileKeys.GetSecondTarvo) && CurrentLevel == 20)
                {
                    CurrentTarvoIndex = 2;
                }
            }

            store.SetInt(urban ? ProfileKeys.UrbanModeSelectedLevel : ProfileKeys.Mode1Level, CurrentLevel + 1);
            Restart();
            return;
        }

        EnablePanels(LoadingPanel);
        if (urban)
        {
            LoadScene(SceneList.MainMenu);
            return;
        }

        store.SetInt(ProfileKeys.Mode2Level, 1);
        CurrentMode = ModeNames.OffRoad;
        LoadScene(SceneList.OffRoad);
    }

    /// <summary>Skips a parking level: the next one loads and the level list counts this one as completed.</summary>
    public void SkipLevel()
    {
        if (CurrentLevel >= LevelUnlocks.LastLevel)
        {
            Runtime.Scenes.Load(SceneList.MainMenu);
            return;
        }

        Runtime.Store.SetInt(ProfileKeys.Mode1Level, CurrentLevel + 1);
        Restart();
        SetPlayerPref();
    }

    public void Failed()
    {
        if (IsGameCompletedOrFail || isComplete)
        {
            return;
        }

        Core.SetGameState(GameState.LevelFail);
        IsGameCompletedOrFail = true;
        CameraControl?.Owner.SetActive(false);
        isPause = true;
        EnablePanels(FailedPanel);
    }

    /// <summary>Starts loading <paramref name="SceneIndex"/> behind the loading panel.</summary>
    public void LoadScene(int SceneIndex) => Core.LoadScene(SceneIndex);

    /// <summary>Shows a scene load's progress on the loading bar and its text until the new scene replaces this one.</summary>
    public IEnumerator<Wait> LoadAsync(int sceneIndex) => Core.Loader.LoadAsync(sceneIndex);

    /// <summary>The bar's fill for a load's progress: the platform stops at 0.9 until the switch, so 0.9 fills it.</summary>
    public static float LoadingProgress(float operationProgress) => SceneLoader.LoadingProgress(operationProgress);

    /// <summary>The loading percentage as shown: whole percent with thousands separators, "46%".</summary>
    public static string LoadingText(float progress) => SceneLoader.LoadingText(progress);

    /// <summary>Asks for a rewarded video that doubles this level's reward, unless it was doubled already.</summary>
    public void DoubleCoins() => Core.Rewards.AskToDouble();

    /// <summary>Opens a web address through the game's guarded opener (no local files or programs).</summary>
    public void open_url(string url) => AddressOpener.Open(Runtime, url);

    /// <summary>Bound in the scene; the parking controller sends no analytics event.</summary>
    public void Eventmanager(string evnt)
    {
    }

    /// <summary>Bound in the scene; does nothing.</summary>
    public void ResetScale()
    {
    }

    /// <summary>Shows the stored level reward on the complete panel.</summary>
    public void UpdateCoins() => Core.Rewards.UpdateCoins();

    private void HandleUserEarnedEvent(string reward_info) => Core.Rewards.HandleUserEarnedEvent(reward_info, DoubleCoinsButton);
}
