namespace Parkline.Game.Parking.Levels;

/// <summary>One level: where the car starts, the bay it must reach, and what stands in between.</summary>
public sealed record LevelData
{
    /// <summary>1-based level number.</summary>
    public int Number { get; init; }

    public string Name { get; init; } = "";

    public required LevelArea Area { get; init; }

    /// <summary>What the area is covered with: paved unless the file says snow or mud.</summary>
    public GroundKind Ground { get; init; }

    public required LevelPose Start { get; init; }

    public required LevelBay Bay { get; init; }

    /// <summary>Where the waiting trolley's coupling eye is, the trolley behind it facing the yaw; trolley levels only.</summary>
    public LevelPose? Trolley { get; init; }

    /// <summary>The rough ground, mud and water of an offroad level; null on the flat ground of the other modes.</summary>
    public LevelTerrain? Terrain { get; init; }

    public List<LevelObstacle> Obstacles { get; init; } = [];

    public List<LevelProp> Props { get; init; } = [];

    public List<LevelHint> Hints { get; init; } = [];

    /// <summary>The two roads background traffic drives, or none for a level without traffic.</summary>
    public List<LevelRoute> Traffic { get; init; } = [];

    public List<LevelAnimal> Animals { get; init; } = [];

    /// <summary>Boom gates and stop arms across the lanes.</summary>
    public List<LevelGate> Gates { get; init; } = [];

    public List<LevelLift> Lifts { get; init; } = [];

    /// <summary>Blinking lamps standing at road works.</summary>
    public List<LevelPose> WorkLamps { get; init; } = [];

    /// <summary>How fast the guide arrows' paint runs along them, texture lengths per second; 0 leaves them still.</summary>
    public float ArrowScroll { get; init; }
}
