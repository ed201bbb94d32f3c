using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Game.Parking.Levels;

/// <summary>A place on the flat ground of a level: x and z in metres, yaw in degrees (0 faces +Z, positive turns right).</summary>
public sealed record LevelPose
{
    public float X { get; init; }

    public float Z { get; init; }

    public float Yaw { get; init; }

    public Vector3 Position => new(X, 0f, Z);

    public Quaternion Rotation => EulerMath.FromEulerDegrees(new Vector3(0f, Yaw, 0f));

    /// <summary>The unit direction the pose faces, on the ground.</summary>
    public Vector3 Forward => new(MathF.Sin(Yaw * MathF.PI / 180f), 0f, MathF.Cos(Yaw * MathF.PI / 180f));
}
