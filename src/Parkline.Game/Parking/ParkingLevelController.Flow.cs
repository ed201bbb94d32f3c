using System.Globalization;
using Parkline.Engine.Timing;
using Parkline.Game.Flow;
using Parkline.Game.LevelControl;
using Parkline.Game.Menu;
using Parkline.Game.Platform;
using Parkline.Game.Profile;

namespace Parkline.Game.Parking;

#pragma warning disable IDE1006 // Operation names are the game's own.

public abstract partial class ParkingLevelController
{
    /// <summary>The reward string of the complete panel's double-coins button.</summary>
    public const string DoubleCoinsReward = LevelRewards.DoubleCoinsReward;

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

    /// <summary>The next level's button of the complete panel.</summary>
    public abstract void Next();

    /// <summary>The skip button: the next level loads and the level list counts this one as completed.</summary>
    public abstract void SkipLevel();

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

}
