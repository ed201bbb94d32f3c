using Parkline.Engine.Core;
using Parkline.Engine.Rendering;

namespace Parkline.Game.World.Props;

/// <summary>The dressing of a level built by <see cref="EnvironmentBuilder"/>: what the level controller swaps per look.</summary>
public sealed class LevelEnvironment
{
    public required RenderSettings Settings { get; init; }

    /// <summary>The sun: a directional light.</summary>
    public required Light Sun { get; init; }

    /// <summary>The cloud layer high above the level; hide it for a clear sky.</summary>
    public required GameObject Clouds { get; init; }

    /// <summary>The ground object (layer "Ground" is the caller's to set).</summary>
    public required GameObject Ground { get; init; }

    /// <summary>The ground's material: set its main texture to change the surface.</summary>
    public required Material GroundMaterial { get; init; }
}
