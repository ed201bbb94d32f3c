using System.Globalization;
using Parkline.Ads;
using Parkline.Game.Profile;

namespace Parkline.Game.Ads;

public sealed partial class GoogleAdMobController
{
    private const int FreeCoinsReward = 1000;
    private const int DoubleCoinsReward = 500;

    /// <summary>
    /// Shows the rewarded video for <paramref name="reward_info"/> ("2X Coins", "Free_Coins",
    /// "UnlockMode_…", "Unlock_Tarvo_" + n, …). When none is ready the no-ads panel comes up instead.
    /// </summary>
    public void ShowRewardedVideoAd(string reward_info)
    {
        try
        {
            if (rewardedAd is { } ad && ad.CanShowAd())
            {
                ad.Show(reward => Ads.MainThread.ExecuteInUpdate(() => EarnedFor(reward_info, reward)));
                return;
            }

            NotReady(lines: 1);
        }
        catch (Exception e)
        {
            _log.Warning(e.ToString());
        }
    }

    /// <summary>Shows a rewarded video that grants whatever the last one was for.</summary>
    public void ShowRewardedVideoAd()
    {
        try
        {
            if (rewardedAd is { } ad && ad.CanShowAd())
            {
                ad.Show(reward => Ads.MainThread.ExecuteInUpdate(() =>
                {
                    GiveRewardedVideoComplete();
                    LogGranted(reward);
                }));
                return;
            }

            NotReady(lines: 2);
        }
        catch (Exception e)
        {
            _log.Warning(e.ToString());
        }
    }

    /// <summary>Grants the reward held in <see cref="RewardInfo"/>, at the next frame.</summary>
    public void GiveRewardedVideoComplete()
    {
        AdCounter = 1;
        try
        {
            Ads.MainThread.ExecuteInUpdate(ProcessReward);
        }
        catch (Exception)
        {
            // A reward that cannot be queued is lost without a word, as it always was.
        }
    }

    private void NotReady(int lines)
    {
        noadspanel?.SetActive(true);
        for (var i = 0; i < lines; i++)
        {
            PrintStatus("Rewarded ad is not ready yet.");
        }

        Ads.MainThread.ExecuteInUpdate(RequestAndLoadRewardedAd);
    }

    // Runs on the main thread: the reward text, the counter and the stored values are game state.
    private void EarnedFor(string rewardInfo, Reward reward)
    {
        RewardInfo = rewardInfo;
        OnUserEarnedRewardEvent?.Invoke();
        GiveRewardedVideoComplete();
        LogGranted(reward);
    }

    private void LogGranted(Reward reward) =>
        _log.Info("Rewarded ad granted a reward: " + reward.Amount.ToString(CultureInfo.InvariantCulture));

    private void ProcessReward()
    {
        var info = RewardInfo;
        var store = Runtime.Store;
        if (RewardKeys.TryUnlockTarvo(store, info))
        {
            Runtime.FindObjectOfType<IAdRewardMenu>()?.HandleCarUnlockReward();
        }
        else if (info.Contains(RewardStrings.FreeCoins, StringComparison.Ordinal))
        {
            CoinBalance.Add(store, FreeCoinsReward);
            Runtime.FindObjectOfType<IAdRewardMenu>()?.CoinsText();
        }
        else if (info.Contains(RewardStrings.DoubleCoins, StringComparison.Ordinal))
        {
            CoinBalance.Add(store, DoubleCoinsReward);
        }

        OnUserEarnedReward?.InvokeEvent(info);
        _log.Info("User Earned Reward: Reward Info:[" + info + "]");
    }
}
