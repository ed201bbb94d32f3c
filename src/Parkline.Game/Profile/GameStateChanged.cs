namespace Parkline.Game.Profile;

/// <summary>
/// The game-state channel. One instance exists per game and every raiser and listener holds
/// it, so a listener in a freshly loaded scene hears a raiser that survives loads.
/// </summary>
public sealed class GameStateChanged
{
    /// <summary>Subscribers, called in subscription order.</summary>
    public Action<GameState>? GameEvent;

    public void InvokeEvent(GameState game_state) => GameEvent?.Invoke(game_state);
}
