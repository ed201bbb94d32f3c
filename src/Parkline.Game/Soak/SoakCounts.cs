namespace Parkline.Game.Soak;

/// <summary>What a soak player has done so far.</summary>
public sealed class SoakCounts
{
    /// <summary>Parking, urban and timed level scenes that went live (starts, restarts and next levels).</summary>
    public int LevelLoads { get; internal set; }

    /// <summary>Levels that showed the complete panel.</summary>
    public int Parked { get; internal set; }

    /// <summary>Levels that showed the failed panel.</summary>
    public int Failed { get; internal set; }

    /// <summary>Levels the player left because the autopilot stopped short or took too long.</summary>
    public int GaveUp { get; internal set; }

    public int MenuVisits { get; internal set; }

    public int Pauses { get; internal set; }

    public int Restarts { get; internal set; }

    public int KeyTaps { get; internal set; }

    /// <summary>Times a full-screen ad or the consent form covered the game when the player wanted to act.</summary>
    public int AdsCovering { get; internal set; }
}
