using System.Text.Json.Serialization;

namespace Parkline.Game.Menu;

/// <summary>The energy ceiling that regeneration fills to and the regeneration interval in milliseconds.</summary>
public sealed record EnergySettings
{
    /// <summary>The interval when none is configured.</summary>
    public const float DefaultMaxTimeToWait = 5000f;

    public required int MaxEnergy { get; init; }

    // Members with a default are set after construction, not init-only: the generated reader
    // would otherwise pass a value for each one the file leaves out and lose the default.
    [JsonInclude]
    public float MaxTimeToWait { get; internal set; } = DefaultMaxTimeToWait;
}
