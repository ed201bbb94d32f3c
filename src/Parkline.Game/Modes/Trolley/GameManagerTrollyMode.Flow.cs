using Parkline.Game.Platform;
using Parkline.Game.Profile;

namespace Parkline.Game.Modes.Trolley;

#pragma warning disable IDE1006 // Operation names are the game's own.

public sealed partial class GameManagerTrollyMode
{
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

    public void EnablePausePannel() => EnablePanels(PausePanel);

    public void EnableFailPannel() => EnablePanels(FailedPanel);

    private void DeactivateConnectedPrompt() => trollyConnectedPromptMsg?.Transform.Parent?.Owner.SetActive(false);
}
