namespace Parkline.Game.Autopilot;

/// <summary>How the parking planner searches; the defaults suit the game's levels.</summary>
public sealed record PlannerSettings
{
    /// <summary>Room kept between the car's body and anything, for the steering's tracking error.</summary>
    public float Margin { get; init; } = 0.35f;

    /// <summary>Length of one search move in metres (longer than a grid cell's diagonal).</summary>
    public float Step { get; init; } = 1.2f;

    public float Cell { get; init; } = 0.4f;

    public int HeadingBins { get; init; } = 72;

    /// <summary>Backing up costs this many times the distance driven forward.</summary>
    public float ReverseFactor { get; init; } = 1.3f;

    /// <summary>Cost of each change between forward and reverse, in metres of driving.</summary>
    public float SwitchCost { get; init; } = 5f;

    /// <summary>Extra cost per metre driven on full lock, so that straighter lines win ties.</summary>
    public float TurnCost { get; init; } = 0.05f;

    /// <summary>Spacing of the collision checks along a move.</summary>
    public float CheckSpacing { get; init; } = 0.25f;

    public int MaxExpansions { get; init; } = 200_000;

    /// <summary>How many of the cheapest direct paths to the bay are tried at a search step far from the bay.</summary>
    public int DirectTries { get; init; } = 3;

    /// <summary>How many are tried within <see cref="NearBay"/> of it, where the last manoeuvres are found.</summary>
    public int DirectTriesNear { get; init; } = 12;

    /// <summary>Within this distance of the bay (metres) every search step tries to finish directly.</summary>
    public float NearBay { get; init; } = 14f;

    /// <summary>Farther away, every this many steps.</summary>
    public int FarFinishEvery { get; init; } = 8;

    /// <summary>Weight on the estimate: a little above 1 finds a path much sooner at a small cost in length.</summary>
    public float Greed { get; init; } = 1.15f;
}
