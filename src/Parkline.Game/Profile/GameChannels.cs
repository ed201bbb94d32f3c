namespace Parkline.Game.Profile;

/// <summary>
/// The game's two shared channels. Created once per game start and handed to every scene
/// builder, which gives the same instances to every raiser and listener it creates.
/// </summary>
public sealed class GameChannels
{
    public GameStateChanged GameStateChanged { get; } = new();

    public UserEarnedReward UserEarnedReward { get; } = new();
}
