using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Parkline.Game.Parking.Levels;

/// <summary>The checks of one level once its file has been read.</summary>
internal sealed partial class LevelChecker(string file, int number, LevelData level)
{
    // The playable world: anything beyond it is a typing slip, and the physics refuses bodies that large or far.
    internal const float WorldReach = 10_000f;
    internal const float LargestSize = 1_000f;
    internal const float LargestYaw = 360f;
    internal const float LargestScale = 100f;

    // The trolley's footprint with its drawbar, for the placement checks.
    internal const float TrolleyLength = 4.2f;
    internal const float TrolleyWidth = 1.8f;

    public void Check()
    {
        Require(level.Number == number, "number", $"must be {number}, is {level.Number}");
        Require(level.Obstacles is not null, "obstacles", "is null");
        Require(level.Props is not null, "props", "is null");
        Require(level.Hints is not null, "hints", "is null");

        CheckBox(level.Area, "area");
        Require(Enum.IsDefined(level.Ground), "ground", "is not a known ground");
        CheckPose(level.Start, "start");
        CheckBox(level.Bay, "bay");
        if (!(level.Bay.Width >= LevelFileLoader.MinBayWidth))
        {
            Fail("bay.width", $"must be at least {Text(LevelFileLoader.MinBayWidth)}");
        }

        if (!(level.Bay.Length >= LevelFileLoader.MinBayLength))
        {
            Fail("bay.length", $"must be at least {Text(LevelFileLoader.MinBayLength)}");
        }

        for (var i = 0; i < level.Obstacles.Count; i++)
        {
            var o = level.Obstacles[i];
            var at = new FieldName("obstacles", i);
            Require(o is not null, at, "is null");
            CheckBox(o!, at);
            CheckSize(o.Height, at.With("height"));
            Require(Enum.IsDefined(o.Kind), at.With("kind"), "is not a known kind");
        }

        for (var i = 0; i < level.Props.Count; i++)
        {
            var p = level.Props[i];
            var at = new FieldName("props", i);
            Require(p is not null, at, "is null");
            CheckPose(p!.Pose, at);
            if (p.Scale is not (> 0f and <= LargestScale))
            {
                Fail(at.With("scale"), $"must be above 0 and at most {Text(LargestScale)}");
            }

            CheckSize(p.Width, at.With("width"));
            CheckSize(p.Length, at.With("length"));
        }

        for (var i = 0; i < level.Hints.Count; i++)
        {
            var h = level.Hints[i];
            var at = new FieldName("hints", i);
            Require(h is not null, at, "is null");
            CheckPose(h!.Pose, at);
        }

        if (level.Trolley is { } trolley)
        {
            CheckPose(trolley, "trolley");
        }

        if (level.Terrain is { } terrain)
        {
            CheckTerrain(terrain);
        }

        new WorldChecker(this, level).Check();
        CheckPlacement();
    }

    internal void CheckPlacement()
    {
        var area = GroundRect.Of(level.Area);
        var car = GroundRect.FromYaw(level.Start.X, level.Start.Z, level.Start.Yaw, LevelFileLoader.NominalCarLength, LevelFileLoader.NominalCarWidth);
        var bay = GroundRect.Of(level.Bay);
        var bayInside = bay.Grown(-LevelFileLoader.BayEdgeAllowance);
        Require(area.ContainsRect(car), "start", "puts the car outside the area");
        Require(area.ContainsRect(bay), "bay", "lies outside the area");
        GroundRect? trolley = level.Trolley is { } t ? TrolleyRect(t) : null;
        Require(trolley is null || area.ContainsRect(trolley.Value), "trolley", "stands outside the area");
        for (var i = 0; i < level.Obstacles.Count; i++)
        {
            var rect = GroundRect.Of(level.Obstacles[i]);
            if (rect.Overlaps(car))
            {
                Fail("start", $"puts the car against obstacles[{i}]");
            }

            if (rect.Overlaps(bayInside))
            {
                Fail("bay", $"is blocked by obstacles[{i}]");
            }

            if (trolley is { } bed && rect.Overlaps(bed))
            {
                Fail("trolley", $"stands against obstacles[{i}]");
            }
        }
    }

    /// <summary>The ground the waiting trolley covers: its pose is the coupling eye, the bed lies behind it.</summary>
    private static GroundRect TrolleyRect(LevelPose pose)
    {
        var back = pose.Forward * (-TrolleyLength / 2f);
        return GroundRect.FromYaw(pose.X + back.X, pose.Z + back.Z, pose.Yaw, TrolleyLength, TrolleyWidth);
    }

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
    private void Fail(FieldName field, string problem) => LevelFileLoader.Require(false, file, number, field.ToString(), problem);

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
