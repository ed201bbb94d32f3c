using Parkline.Engine.Core;

namespace Parkline.Game.Modes.Racing;

/// <summary>What the cinematic and the countdown call at their key frames: <see cref="Tyre"/>, then <see cref="Timeline"/>, then <see cref="FinishCountDown"/>.</summary>
public sealed class RaceCountDown : Component
{
    /// <summary>The countdown's end: the start signal.</summary>
    public void FinishCountDown() => GameHandler.Instance?.StartGame();

    /// <summary>The cinematic's end: the game takes the cars and the camera, then the tutorial's first panel if it is due.</summary>
    public void Timeline()
    {
        TimeLineManager.Instance?.EndTimeLine();
        RacingModeTutorial.Instance?.PlayTutorial();
    }

    /// <summary>A key frame of the cinematic: the tyres stop spinning.</summary>
    public void Tyre() => TimeLineManager.Instance?.DisableTyreAnimation();
}
