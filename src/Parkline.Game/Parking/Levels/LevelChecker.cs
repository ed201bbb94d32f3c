using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Parkline.Game.Parking.Levels;

/// <summary>The checks of one level once its file has been read.</summary>
internal sealed class LevelChecker(string file, int number, LevelData level)
{
    public void Check()
    {
        Require(level.Number == number, "number", $"must be {number}, is {level.Number}");
        Require(level.Obstacles is not null, "obstacles", "is null");
        Require(level.Props is not null, "props", "is null");
        Require(level.Hints is not null, "hints", "is null");

        CheckBox(level.Area, "area");
        CheckPose(level.Start, "start");
        CheckBox(level.Bay, "bay");
        Require(level.Bay.Width >= LevelFileLoader.MinBayWidth, "bay.width", $"must be at least {Text(LevelFileLoader.MinBayWidth)}");
        Require(level.Bay.Length >= LevelFileLoader.MinBayLength, "bay.length", $"must be at least {Text(LevelFileLoader.MinBayLength)}");

        for (var i = 0; i < level.Obstacles.Count; i++)
        {
            var o = level.Obstacles[i];
            var at = $"obstacles[{i}]";
            Require(o is not null, at, "is null");
            CheckBox(o!, at);
            Require(float.IsFinite(o.Height) && o.Height > 0f, at + ".height", "must be above 0");
            Require(Enum.IsDefined(o.Kind), at + ".kind", "is not a known kind");
        }

        for (var i = 0; i < level.Props.Count; i++)
        {
            var p = level.Props[i];
            var at = $"props[{i}]";
            Require(p is not null, at, "is null");
            CheckPose(p!.Pose, at);
            Require(float.IsFinite(p.Scale) && p.Scale > 0f, at + ".scale", "must be above 0");
            Require(float.IsFinite(p.Width) && p.Width > 0f, at + ".width", "must be above 0");
            Require(float.IsFinite(p.Length) && p.Length > 0f, at + ".length", "must be above 0");
        }

        for (var i = 0; i < level.Hints.Count; i++)
        {
            var h = level.Hints[i];
            Require(h is not null, $"hints[{i}]", "is null");
            CheckPose(h!.Pose, $"hints[{i}]");
        }

        CheckPlacement();
    }

    private void CheckPlacement()
    {
        var area = GroundRect.Of(level.Area);
        var car = GroundRect.FromYaw(level.Start.X, level.Start.Z, level.Start.Yaw, LevelFileLoader.NominalCarLength, LevelFileLoader.NominalCarWidth);
        var bay = GroundRect.Of(level.Bay);
        var bayInside = bay.Grown(-LevelFileLoader.BayEdgeAllowance);
        Require(area.ContainsRect(car), "start", "puts the car outside the area");
        Require(area.ContainsRect(bay), "bay", "lies outside the area");
        for (var i = 0; i < level.Obstacles.Count; i++)
        {
            var rect = GroundRect.Of(level.Obstacles[i]);
            Require(!rect.Overlaps(car), "start", $"puts the car against obstacles[{i}]");
            Require(!rect.Overlaps(bayInside), "bay", $"is blocked by obstacles[{i}]");
        }
    }

    private void CheckBox(LevelBox box, string at)
    {
        Require(box is not null, at, "is missing");
        Require(float.IsFinite(box.X), at + ".x", "must be a number");
        Require(float.IsFinite(box.Z), at + ".z", "must be a number");
        Require(float.IsFinite(box.Yaw), at + ".yaw", "must be a number");
        Require(float.IsFinite(box.Width) && box.Width > 0f, at + ".width", "must be above 0");
        Require(float.IsFinite(box.Length) && box.Length > 0f, at + ".length", "must be above 0");
    }

    private void CheckPose(LevelPose pose, string at)
    {
        Require(pose is not null, at, "is missing");
        Require(float.IsFinite(pose.X), at + ".x", "must be a number");
        Require(float.IsFinite(pose.Z), at + ".z", "must be a number");
        Require(float.IsFinite(pose.Yaw), at + ".yaw", "must be a number");
    }

    private void Require([DoesNotReturnIf(false)] bool condition, string field, string problem) =>
        LevelFileLoader.Require(condition, file, number, field, problem);

    private static string Text(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
