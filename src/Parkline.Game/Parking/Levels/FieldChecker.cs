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

    internal void CheckBox(LevelBox box, string at)
    {
        Require(box is not null, at, "is missing");
        CheckPlace(box.X, box.Z, box.Yaw, at);
        CheckSize(box.Width, at + ".width");
        CheckSize(box.Length, at + ".length");
    }

    internal void CheckPose(LevelPose pose, string at)
    {
        Require(pose is not null, at, "is missing");
        CheckPlace(pose.X, pose.Z, pose.Yaw, at);
    }

    // Comparisons are false for NaN, so these refuse anything not finite too.
    internal void CheckPlace(float x, float z, float yaw, string at)
    {
        var within = $"must be a number from {Text(-WorldReach)} to {Text(WorldReach)}";
        Require(x is >= -WorldReach and <= WorldReach, at + ".x", within);
        Require(z is >= -WorldReach and <= WorldReach, at + ".z", within);
        Require(yaw is >= -LargestYaw and <= LargestYaw, at + ".yaw", $"must be a number from {Text(-LargestYaw)} to {Text(LargestYaw)}");
    }

    internal void CheckSize(float size, string at) =>
        Require(size is > 0f and < LargestSize, at, $"must be above 0 and below {Text(LargestSize)}");

    internal void Require([DoesNotReturnIf(false)] bool condition, string field, string problem) =>
        LevelFileLoader.Require(condition, file, Number, field, problem);

    internal static string Text(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
