namespace Parkline.Game.Profile;

/// <summary>The phases of the game, broadcast on the game-state channel.</summary>
public enum GameState
{
    Exit = 0,
    MainMenu = 1,
    CarSelection = 2,
    Setting = 3,
    ModeSelection = 4,
    LevelSelection = 5,
    CountDown = 6,
    GameLoading = 7,
    GameIntro = 8,
    Gameplay = 9,
    Pause = 10,
    LevelComplete = 11,
    LevelFail = 12,
}
