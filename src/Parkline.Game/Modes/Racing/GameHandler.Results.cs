using System.Globalization;
using Parkline.Engine.UI;
using Parkline.Game.LevelControl;
using Parkline.Game.Profile;

namespace Parkline.Game.Modes.Racing;

#pragma warning disable IDE1006 // Operation names are the game's own.

// The finish: slow motion, then the result panel with both drivers, their figures and the way on.
public sealed partial class GameHandler
{
    /// <summary>The time scale of the slow-motion finish.</summary>
    public const float SlowMotion = 0.4f;

    /// <summary>Game seconds of slow motion before the result, and again before the result's reveal.</summary>
    public const float FinishSeconds = 2f;

    /// <summary>The player reached the finish first.</summary>
    public void WinResult()
    {
        PlayerWon = true;
        ShowOutcome(won: true);
        ShowDrivers(ProfileKeys.PlayerName, ProfileKeys.OpponentName, ProfileKeys.PlayerAvatar, ProfileKeys.OpponentAvatar, banner: 0);
        var unlocked = Store.GetInt(ProfileKeys.UnlockLevels3);
        if (unlocked < CurrentLevel)
        {
            Store.SetInt(ProfileKeys.UnlockLevels3, unlocked + 1);
        }

        StartSlowMotion();
        After(FinishSeconds, FinishWin);
    }

    /// <summary>The opponent reached the finish first: the schedule starts again.</summary>
    public void FailedResult()
    {
        PlayerWon = false;
        Store.SetInt(ProfileKeys.RaceTries, 0);
        ShowOutcome(won: false);
        ShowDrivers(ProfileKeys.OpponentName, ProfileKeys.PlayerName, ProfileKeys.OpponentAvatar, ProfileKeys.PlayerAvatar, banner: 1);
        StartSlowMotion();
        After(FinishSeconds, FinishFail);
    }

    // The figures and buttons of either result: the winner's reward and bonus against the other's
    // consolation; NEXT after a win, RETRY and UPGRADE after a loss.
    private void ShowOutcome(bool won)
    {
        VoiceDialogs?.PlayMusic();
        SetFigure(PlayerReward, "", won ? _PlayerReward : _PlayerRewardOnFail);
        SetFigure(OpponentReward, "", won ? _OpponentRewardOnFail : _OpponentReward);
        SetFigure(PlayerBonus, "+", won ? _PlayerBonus : _PlayerBonusOnFail);
        SetFigure(OpponentBonus, "+", won ? _OpponentBonusOnFail : _OpponentBonus);
        _Next?.SetActive(won);
        _Retry?.SetActive(!won);
        upgrade?.SetActive(!won);
    }

    public void FinishWin() => ShowResult(background: 0, DisableWin);

    public void FinishFail() => ShowResult(background: 1, DisableLose);

    public void DisableWin()
    {
        ResultBackground(0, false);
        resultAnimation?.Play();
    }

    public void DisableLose()
    {
        ResultBackground(1, false);
        resultAnimation?.Play();
        Core.SetGameState(GameState.LevelFail);
    }

    private void StartSlowMotion()
    {
        finishCam?.SetActive(true);
        rccCanvas?.SetActive(false);
        Time.TimeScale = SlowMotion;
    }

    private void ShowResult(int background, Action reveal)
    {
        Owner.Scene.Find(LevelCore.AllAudioSourcesName)?.SetActive(false);
        isPause = true;
        Time.TimeScale = 1f;
        rccCanvas?.SetActive(true);
        ResultBackground(background, true);
        EnablePanels(ResultPanel);
        After(FinishSeconds, reveal);
    }

    private void ResultBackground(int index, bool shown)
    {
        if (index < resultBg.Count)
        {
            resultBg[index].SetActive(shown);
        }
    }

    /// <summary>The winner's name and avatar in the first slot, the loser's in the second, and the banner of the outcome.</summary>
    private void ShowDrivers(string winnerName, string loserName, string winnerAvatar, string loserAvatar, int banner)
    {
        if (WinnerName is not null)
        {
            WinnerName.Value = Store.GetString(winnerName);
        }

        if (LoserName is not null)
        {
            LoserName.Value = Store.GetString(loserName);
        }

        for (var i = 0; i < ResultToShow.Count; i++)
        {
            ResultToShow[i].SetActive(i == banner);
        }

        ShowAvatar(AvatarPlayer, Store.GetString(winnerAvatar));
        ShowAvatar(AvatarOpponent, Store.GetString(loserAvatar));
    }

    // The first avatar picture of that name; the slot keeps its picture when none is.
    private void ShowAvatar(Image? slot, string name)
    {
        if (slot is null)
        {
            return;
        }

        for (var i = 0; i < Avatar.Count; i++)
        {
            if (Avatar[i].Name == name)
            {
                slot.Sprite = Avatar[i];
                return;
            }
        }
    }

    private void SetFigure(Text? text, string prefix, List<int> choices)
    {
        if (text is not null && choices.Count > 0)
        {
            text.Value = prefix + choices[Runtime.Random.Next(choices.Count)].ToString(CultureInfo.InvariantCulture);
        }
    }
}
