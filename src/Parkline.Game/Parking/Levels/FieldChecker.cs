using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Parkline.Game.Parking.Levels;

/// <summary>The checks of single fields of one level of one file; a fault names the file, the level and the field.</summary>
internal class FieldChecker(string file, int number)
{
    // The playable world: anything beyond it is a typing slip, and the physics refuses bodies that large or far.
    internal const float WorldReach = 10_000f;
    internal const float LargestSize = 1_000f;
    internal const float LargestYaw = 360f;

    /// <summary>The number the level should carry: its place in the file.</summary>
    internal int Number { get; } = number;

    internal void CheckBox(LevelBox box, FieldName at)
    {
        Require(box is not null, at, "is missing");
        CheckPlace(box.X, box.Z, box.Yaw, at);
        CheckSize(box.Width, at.With("width"));
        CheckSize(box.Length, at.With("length"));
    }

    internal void CheckPose(LevelPose pose, FieldName at)
    {
        Require(pose is not null, at, "is missing");
        CheckPlace(pose.X, pose.Z, pose.Yaw, at);
    }

    // Comparisons are false for NaN, so these refuse anything not finite too.
    internal void CheckPlace(float x, float z, float yaw, FieldName at)
    {
        if (x is not (>= -WorldReach and <= WorldReach))
        {
            Fail(at.With("x"), Within(WorldReach));
        }

        if (z is not (>= -WorldReach and <= WorldReach))
        {
            Fail(at.With("z"), Within(WorldReach));
        }

        if (yaw is not (>= -LargestYaw and <= LargestYaw))
        {
            Fail(at.With("yaw"), Within(LargestYaw));
        }
    }

    internal void CheckSize(float size, FieldName at)
    {
        if (size is not (> 0f and < LargestSize))
        {
            Fail(at, $"must be above 0 and below {Text(LargestSize)}");
        }
    }

    internal void Require([DoesNotReturnIf(false)] bool condition, FieldName field, string problem)
    {
        if (!condition)
        {
            Fail(field, problem);
        }
    }

    [DoesNotReturn]
    protected void Fail(FieldName field, string problem) => LevelFileLoader.Require(false, file, Number, field.ToString(), problem);

    private static string Within(float reach) => $"must be a number from {Text(-reach)} to {Text(reach)}";

    internal static string Text(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// A field's name as a fault names it ("obstacles[3].height"), put together only when a check
    /// fails: a start checks every field of every level, and building each name and message up
    /// front cost more than the checks.
    /// </summary>
    internal readonly record struct FieldName(string Name, int Index = -1, string? Member = null)
    {
        public static implicit operator FieldName(string name) => new(name);

        public FieldName With(string member) => this with { Member = member };

        public override string ToString() =>
            (Index < 0 ? Name : string.Create(CultureInfo.InvariantCulture, $"{Name}[{Index}]")) + (Member is null ? "" : "." + Member);
    }
}
