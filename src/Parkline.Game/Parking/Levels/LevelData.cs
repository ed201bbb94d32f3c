using System.Text.Json.Serialization;

namespace Parkline.Game.Parking.Levels;

/// <summary>One level: where the car starts, the bay it must reach, and what stands in between.</summary>
public sealed record LevelData
{
    /// <summary>1-based level number.</summary>
    public int Number { get; init; }

    // Members with a default are set after construction, not init-only: the generated reader
    // would otherwise pass a value for each one the file leaves out and lose the default.
    [JsonInclude]
    public string Name { get; internal set; } = "";

    public required LevelArea Area { get; init; }

    /// <summary>What the area is covered with: paved unless the file says snow or mud.</summary>
    public GroundKind Ground { get; init; }

    public required LevelPose Start { get; init; }

    public required LevelBay Bay { get; init; }

    /// <summary>Where the waiting trolley's coupling eye is, the trolley behind it facing the yaw; trolley levels only.</summary>
    public LevelPose? Trolley { get; init; }

    /// <summary>The rough ground, mud and water of an offroad level; null on the flat ground of the other modes.</summary>
    public LevelTerrain? Terrain { get; init; }

    [JsonInclude]
    public List<LevelObstacle> Obstacles { get; internal set; } = [];

    [JsonInclude]
    public List<LevelProp> Props { get; internal set; } = [];

    [JsonInclude]
    public List<LevelHint> Hints { get; internal set; } = [];

    /// <summary>The two roads background traffic drives, or none for a level without traffic.</summary>
    [JsonInclude]
    public List<LevelRoute> Traffic { get; internal set; } = [];

    [JsonInclude]
    public List<LevelAnimal> Animals { get; internal set; } = [];

    /// <summary>Boom gates and stop arms across the lanes.</summary>
    [JsonInclude]
    public List<LevelGate> Gates { get; internal set; } = [];

    [JsonInclude]
    public List<LevelLift> Lifts { get; internal set; } = [];

    /// <summary>Blinking lamps standing at road works.</summary>
    [JsonInclude]
    public List<LevelPose> WorkLamps { get; internal set; } = [];

    /// <summary>How fast the guide arrows' paint runs along them, texture lengths per second; 0 leaves them still.</summary>
    public float ArrowScroll { get; init; }
}
