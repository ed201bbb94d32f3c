namespace Parkline.Game.Profile;

/// <summary>The reward channel: the ad controller announces the reward string of a rewarded ad the player earned.</summary>
public sealed class UserEarnedReward
{
    /// <summary>Subscribers, called in subscription order on the main thread.</summary>
    public Action<string>? GameEvent;

    public void InvokeEvent(string reward_info) => GameEvent?.Invoke(reward_info);
}
