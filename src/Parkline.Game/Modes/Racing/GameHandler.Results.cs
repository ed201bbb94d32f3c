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
        VoiceDialogs?.PlayMusic();
        SetFigure(PlayerReward, "", _PlayerReward);
        SetFigure(OpponentReward, "", _OpponentRewardOnFail);
        SetFigure(PlayerBonus, "+", _PlayerBonus);
        SetFigure(OpponentBonus, "+", _OpponentBonusOnFail);
        ShowDrivers(ProfileKeys.PlayerName, ProfileKeys.OpponentName, ProfileKeys.PlayerAvatar, ProfileKeys.OpponentAvatar, banner: 0);
        _Next?.SetActive(true);
        _Retry?.SetActive(false);
        upgrade?.SetActive(false);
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
        VoiceDialogs?.PlayMusic();
        SetFigure(OpponentReward, "", _OpponentReward);
        SetFigure(PlayerReward, "", _PlayerRewardOnFail);
        SetFigure(PlayerBonus, "+", _PlayerBonusOnFail);
        SetFigure(OpponentBonus, "+", _OpponentBonus);
        ShowDrivers(ProfileKeys.OpponentName, ProfileKeys.PlayerName, ProfileKeys.OpponentAvatar, ProfileKeys.PlayerAvatar, banner: 1);
        _Retry?.SetActive(true);
        upgrade?.SetActive(true);
        _Next?.SetActive(false);
        StartSlowMotion();
        After(FinishSeconds, FinishFail);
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
