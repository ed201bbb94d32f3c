namespace Parkline.Game.Parking.Levels;

/// <summary>The checks of one level once its file has been read.</summary>
internal sealed class LevelChecker(string file, int number, LevelData level) : FieldChecker(file, number)
{
    internal const float LargestScale = 100f;

    // The trolley's footprint with its drawbar, for the placement checks.
    internal const float TrolleyLength = 4.2f;
    internal const float TrolleyWidth = 1.8f;

    public void Check()
    {
        Require(level.Number == Number, "number", $"must be {Number}, is {level.Number}");
        Require(level.Obstacles is not null, "obstacles", "is null");
        Require(level.Props is not null, "props", "is null");
        Require(level.Hints is not null, "hints", "is null");

        CheckBox(level.Area, "area");
        Require(Enum.IsDefined(level.Ground), "ground", "is not a known ground");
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
            CheckSize(o.Height, at + ".height");
            Require(Enum.IsDefined(o.Kind), at + ".kind", "is not a known kind");
        }

        for (var i = 0; i < level.Props.Count; i++)
        {
            var p = level.Props[i];
            var at = $"props[{i}]";
            Require(p is not null, at, "is null");
            CheckPose(p!.Pose, at);
            Require(p.Scale is > 0f and <= LargestScale, at + ".scale", $"must be above 0 and at most {Text(LargestScale)}");
            CheckSize(p.Width, at + ".width");
            CheckSize(p.Length, at + ".length");
        }

        for (var i = 0; i < level.Hints.Count; i++)
        {
            var h = level.Hints[i];
            Require(h is not null, $"hints[{i}]", "is null");
            CheckPose(h!.Pose, $"hints[{i}]");
        }

        if (level.Trolley is { } trolley)
        {
            CheckPose(trolley, "trolley");
        }

        new WorldChecker(this, level).Check();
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
        GroundRect? trolley = level.Trolley is { } t ? TrolleyRect(t) : null;
        Require(trolley is null || area.ContainsRect(trolley.Value), "trolley", "stands outside the area");
        for (var i = 0; i < level.Obstacles.Count; i++)
        {
            var rect = GroundRect.Of(level.Obstacles[i]);
            Require(!rect.Overlaps(car), "start", $"puts the car against obstacles[{i}]");
            Require(!rect.Overlaps(bayInside), "bay", $"is blocked by obstacles[{i}]");
            Require(trolley is null || !rect.Overlaps(trolley.Value), "trolley", $"stands against obstacles[{i}]");
        }
    }

    /// <summary>The ground the waiting trolley covers: its pose is the coupling eye, the bed lies behind it.</summary>
    private static GroundRect TrolleyRect(LevelPose pose)
    {
        var back = pose.Forward * (-TrolleyLength / 2f);
        return GroundRect.FromYaw(pose.X + back.X, pose.Z + back.Z, pose.Yaw, TrolleyLength, TrolleyWidth);
    }
}
