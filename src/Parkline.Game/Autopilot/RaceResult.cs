namespace Parkline.Game.Autopilot;

/// <summary>
/// The outcome of one race played by the bot; <see cref="PlayerWon"/> is null when the finish never
/// decided. <see cref="Margin"/> is how far behind the line the other car was when the first crossed it, metres.
/// </summary>
public sealed record RaceResult(
    int Level,
    ShiftStyle Style,
    bool? PlayerWon,
    double RaceSeconds,
    int Opponent,
    float OpponentTopSpeed,
    int Perfects,
    int Earlies,
    int Lates,
    float SpeedAtFinish,
    float Margin);
