namespace Parkline.Game.Menu;

/// <summary>The energy ceiling that regeneration fills to and the regeneration interval in milliseconds.</summary>
public sealed record EnergySettings
{
    /// <summary>The interval when none is configured.</summary>
    public const float DefaultMaxTimeToWait = 5000f;

    public required int MaxEnergy { get; init; }

    public float MaxTimeToWait { get; init; } = DefaultMaxTimeToWait;
}
