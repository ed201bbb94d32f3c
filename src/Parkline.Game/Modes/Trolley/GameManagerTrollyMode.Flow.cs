using System.Globalization;
using Parkline.Engine.Timing;
using Parkline.Game.Flow;
using Parkline.Game.LevelControl;
using Parkline.Game.Platform;
using Parkline.Game.Profile;

namespace Parkline.Game.Modes.Trolley;

#pragma warning disable IDE1006 // Operation names are the game's own.

public sealed partial class GameManagerTrollyMode
{
    /// <summary>Coins a completed trolley level pays.</summary>
    public const int LevelReward = 1000;

    /// <summary>The level whose completion opens the timed parking mode.</summary>
    public const int TimedParkingUnlockLevel = 5;

    /// <summary>Seconds the praise prompt stays up after coupling.</summary>
    public const float PraiseSeconds = 3f;

    /// <summary>The praise texts, one picked at random on coupling.</summary>
    public static readonly IReadOnlyList<string> PraiseTexts = ["WELL DONE", "NICE JOB", "GOOD JOB"];

    /// <summary>Completes the level: panel, unlock counter, 1000 coins, and timed parking opened by level 5. Time runs on.</summary>
    public void _Completed()
    {
        // A level that already failed stays failed: the car can still roll into the finish behind the failed panel.
        if (!Core.TryComplete())
        {
            return;
        }

        EnablePanels(CompletePanel);
        SetPlayerPref();
        Core.Rewards.AddCoins(LevelReward);
        Core.Rewards.Record(LevelReward);
        Core.Rewards.UpdateCoins();
        Core.SetGameState(GameState.LevelComplete);
        if (CurrentLevel == TimedParkingUnlockLevel)
        {
            var store = Runtime.Store;
            store.SetString(ProfileKeys.Mode3Unlock, ProfileValues.Shown);
            store.SetString(ProfileKeys.TimeModeParking, ProfileValues.Open);
            store.SetString(ProfileKeys.Mode5Unlock, ProfileValues.Shown);
        }
    }

    /// <summary>Fails the level once, unless it is complete: one touch is enough in this mode.</summary>
    public void Failed()
    {
        if (Core.IsEnded)
        {
            return;
        }

        Core.IsEnded = true;
        Core.SetGameState(GameState.LevelFail);
        isPause = true;
        EnablePanels(FailedPanel);
    }

    /// <summary>Raises "UnlockLevelsTrolly" when this level is beyond it and is not the last.</summary>
    public void SetPlayerPref() => LevelUnlocks.CompleteLevel(Runtime.Store, Runtime.Log, ProfileKeys.UnlockLevelsTrolly, CurrentLevel);

    /// <summary>The coupling: the instruction prompt goes and a praise prompt shows for 3 s.</summary>
    public void DeactivatePromptTextMessage()
    {
        toChainTextPromptMsg?.Owner.SetActive(false);
        if (trollyConnectedPromptMsg is not { } praise)
        {
            return;
        }

        praise.Value = PraiseTexts[Runtime.Random.Next(PraiseTexts.Count)];
        praise.Transform.Parent?.Owner.SetActive(true);
        After(PraiseSeconds, DeactivateConnectedPrompt);
    }

    public void EnablePanels(int index) => Core.EnablePanels(index);

    public void EnablePausePannel() => EnablePanels(PausePanel);

    public void EnableFailPannel() => EnablePanels(FailedPanel);

    public void Pause() => Core.Pause(PausePanel);

    public void Resume() => Core.Resume(InPlayPanel);

    public void Restart() => Core.Restart();

    public void Menu() => Core.Menu();

    /// <summary>The next trolley level; after level 30 the main menu.</summary>
    public void Next()
    {
        if (CurrentLevel >= LevelUnlocks.LastLevel)
        {
            LoadScene(SceneList.MainMenu);
            return;
        }

        Runtime.Store.SetInt(ProfileKeys.TrollyModeLevel, CurrentLevel + 1);
        Restart();
        SetPlayerPref();
    }

    public void LoadScene(int SceneIndex) => Core.LoadScene(SceneIndex);

    /// <summary>Asks for a rewarded video that doubles this level's reward.</summary>
    public void DoubleCoins() => Core.Rewards.AskToDouble();

    /// <summary>Shows the stored level reward on the complete panel.</summary>
    public void UpdateCoins() => Core.Rewards.UpdateCoins();

    public void OpenURL(string url) => AddressOpener.Open(Runtime, url);

    public void CustomLink(string link) => AddressOpener.Open(Runtime, link);

    public void open_url(string url) => AddressOpener.Open(Runtime, url);

    /// <summary>Bound in the scene; no effect in this mode.</summary>
    public void _DoubleReward()
    {
    }

    /// <summary>Bound in the scene; no effect in this mode.</summary>
    public void JugaadiComplete()
    {
    }

    /// <summary>Bound in the scene; no effect in this mode.</summary>
    public void DelayRectBanner()
    {
    }

    private void DeactivateConnectedPrompt() => trollyConnectedPromptMsg?.Transform.Parent?.Owner.SetActive(false);


    private void DisableOnStart() => Core.EndIntro();

    /// <summary>Activates the stored vehicle alone and puts it on the level's start pose, a frame after the level starts.</summary>
    public IEnumerator<Wait> TarvoEnable()
    {
        yield return Wait.RealSeconds(0f);
        Time.TimeScale = 1f;
        CurrentLevel = Core.Choice.Number;
        Core.Vehicles.Activate();
        Core.Vehicles.PlaceAt(CurrentLevel);
        CameraControl?.Snap();
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "Trolly level {0}, vehicle {1}", CurrentLevel, CurrentTarvoIndex));
    }

    /// <summary>Moves the current vehicle back to its level's start pose and takes down the ad layer's loading cover.</summary>
    public void DelaySpawn()
    {
        CurrentLevel = Core.Choice.Number;
        Core.Vehicles.PlaceAt(CurrentLevel);
        Ads.GoogleAdMobController.Instance?.loadinggp?.SetActive(false);
    }
}
