using System.Text.Json.Serialization;

namespace Parkline.Game.Modes.Racing;

/// <summary>How one of the five vehicles runs as the computer's car: its own top speed (km/h) and engine torque (N·m).</summary>
public sealed record RaceOpponent
{
    [JsonRequired]
    public float TopSpeed { get; init; }

    [JsonRequired]
    public float EngineTorque { get; init; }
}
