using Parkline.Engine.Core;

namespace Parkline.Game.Profile;

/// <summary>
/// Keeps the current game state and raises the state channel. One instance lives for the whole
/// run: it survives scene loads, and a copy that arrives with a later scene removes itself.
/// </summary>
public sealed class GameStateController : Component
{
    public static GameStateController? Instance => SceneInstance.Get<GameStateController>();

    public GameStateChanged? GameStateChangedEvent;

    public GameState CurrentGameState = GameState.MainMenu;

    public GameState GetCurrentGameState => CurrentGameState;

    public void SetGameState(GameState new_state)
    {
        CurrentGameState = new_state;
        Runtime.Log.Info($"CUSTOM: GameStateController(): Changing state to [{new_state}]");
        GameStateChangedEvent?.InvokeEvent(new_state);
    }

    protected override void OnCreate()
    {
        if (!SceneInstance.ClaimIfFree(this))
        {
            Destroy(Owner);
            return;
        }

        Runtime.DontDestroyOnLoad(Owner);
    }

    protected override void OnDestroy() => SceneInstance.Release(this);
}
