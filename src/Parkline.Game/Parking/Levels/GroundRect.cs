using System.Numerics;

namespace Parkline.Game.Parking.Levels;

/// <summary>
/// An oriented rectangle on the ground plane (x, z): a centre, a unit axis along its length
/// and half sizes. Used to check level data and by the autopilot's collision tests.
/// </summary>
public readonly record struct GroundRect(Vector2 Center, Vector2 Along, float HalfLength, float HalfWidth)
{
    /// <summary>The axis across the rectangle: its right-hand side seen from above when facing <see cref="Along"/>.</summary>
    public Vector2 Across => new(Along.Y, -Along.X);

    /// <summary>The rectangle of a box placed with its length along its yaw.</summary>
    public static GroundRect Of(LevelBox box) => FromYaw(box.X, box.Z, box.Yaw, box.Length, box.Width);

    /// <summary>A rectangle at (x, z) whose length runs along <paramref name="yawDegrees"/>.</summary>
    public static GroundRect FromYaw(float x, float z, float yawDegrees, float length, float width)
    {
        var yaw = yawDegrees * MathF.PI / 180f;
        return new GroundRect(new Vector2(x, z), new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)), length / 2f, width / 2f);
    }

    public GroundRect Grown(float margin) => this with { HalfLength = HalfLength + margin, HalfWidth = HalfWidth + margin };

    public bool Contains(Vector2 point)
    {
        var d = point - Center;
        return MathF.Abs(Vector2.Dot(d, Along)) <= HalfLength && MathF.Abs(Vector2.Dot(d, Across)) <= HalfWidth;
    }

    /// <summary>True when every corner of <paramref name="inner"/> lies inside this rectangle.</summary>
    public bool ContainsRect(GroundRect inner)
    {
        var a = inner.Along * inner.HalfLength;
        var c = inner.Across * inner.HalfWidth;
        return Contains(inner.Center + a + c) && Contains(inner.Center + a - c)
            && Contains(inner.Center - a + c) && Contains(inner.Center - a - c);
    }

    /// <summary>Separating-axis test of two oriented rectangles; touching edges count as overlapping.</summary>
    public bool Overlaps(GroundRect other)
    {
        var d = other.Center - Center;
        return !Separated(d, Along, other) && !Separated(d, Across, other)
            && !Separated(d, other.Along, other) && !Separated(d, other.Across, other);
    }

    private bool Separated(Vector2 d, Vector2 axis, GroundRect other)
    {
        var reach = Radius(axis) + other.Radius(axis);
        return MathF.Abs(Vector2.Dot(d, axis)) > reach;
    }

    private float Radius(Vector2 axis) =>
        (HalfLength * MathF.Abs(Vector2.Dot(Along, axis))) + (HalfWidth * MathF.Abs(Vector2.Dot(Across, axis)));
}
