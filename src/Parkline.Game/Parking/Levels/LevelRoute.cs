using System.Text.Json.Serialization;

namespace Parkline.Game.Parking.Levels;

/// <summary>
/// The road one stream of traffic drives: its cars appear at the first point facing the second,
/// drive through the points in order and leave the level at the last.
/// </summary>
public sealed record LevelRoute
{
    [JsonInclude]
    public List<LevelPoint> Points { get; internal set; } = [];

    /// <summary>The route's first point, facing its second: where its cars appear.</summary>
    public LevelPose Spawn
    {
        get
        {
            var a = Points[0];
            var b = Points[1];
            var yaw = MathF.Atan2(b.X - a.X, b.Z - a.Z) * 180f / MathF.PI;
            return new LevelPose { X = a.X, Z = a.Z, Yaw = yaw };
        }
    }
}
