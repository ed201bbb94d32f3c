/*
 * Checks one level in two stages: first each field on its own, then how the pieces lie on the
 * ground. Check runs the field tests, hands optional terrain to CheckTerrain and the level to a
 * WorldChecker, and finishes with CheckPlacement, which turns the boxes and poses into GroundRects
 * and tests them against each other. Faults go through Require or Fail, which do not return on a
 * fault, so only the first one is reported and later steps can rely on earlier ones.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Parkline.Game.Parking.Levels;

/// <summary>The checks of one level once its file has been read.</summary>
internal sealed partial class LevelChecker(string file, int number, LevelData level) : FieldChecker(file, number)
{
    internal const float LargestScale = 100f;

    // The trolley's footprint with its drawbar, for the placement checks.
    internal const float TrolleyLength = 4.2f;
    internal const float TrolleyWidth = 1.8f;

    public void Check()
    {
        // Number is the level's place in the file, so a level that is moved without being
        // renumbered is refused.
        Require(level.Number == Number, "number", $"must be {Number}, is {level.Number}");
        Require(level.Obstacles is not null, "obstacles", "is null");
        Require(level.Props is not null, "props", "is null");
        Require(level.Hints is not null, "hints", "is null");

        CheckBox(level.Area, "area");
        Require(Enum.IsDefined(level.Ground), "ground", "is not a known ground");
        CheckPose(level.Start, "start");
        CheckBox(level.Bay, "bay");
        // CheckBox has only held the width between 0 and the largest size; a finish bay must also
        // reach the loader's minimum, and exactly the minimum passes.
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
            // The upper limit is included here, so a scale of 100 passes, while CheckSize refuses
            // a size equal to its limit.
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

        // A trolley and a terrain are optional, so their absence is no fault.
        if (level.Trolley is { } trolley)
        {
            CheckPose(trolley, "trolley");
        }

        if (level.Terrain is { } terrain)
        {
            CheckTerrain(terrain);
        }

        new WorldChecker(this, level).Check();
        // Placement comes last because its geometry needs boxes and poses that are present and
        // hold finite numbers.
        CheckPlacement();
    }

    /// <summary>
    /// A caller that skips Check must itself supply a level whose area, start, bay and obstacles
    /// are not null.
    /// </summary>
    internal void CheckPlacement()
    {
        var area = GroundRect.Of(level.Area);
        var car = GroundRect.FromYaw(level.Start.X, level.Start.Z, level.Start.Yaw, LevelFileLoader.NominalCarLength, LevelFileLoader.NominalCarWidth);
        var bay = GroundRect.Of(level.Bay);
        // The shrunken bay is used only against obstacles, so one may reach over the painted edge
        // by less than the allowance; the area test below takes the full bay.
        var bayInside = bay.Grown(-LevelFileLoader.BayEdgeAllowance);
        Require(area.ContainsRect(car), "start", "puts the car outside the area");
        Require(area.ContainsRect(bay), "bay", "lies outside the area");
        GroundRect? trolley = level.Trolley is { } t ? TrolleyRect(t) : null;
        Require(trolley is null || area.ContainsRect(trolley.Value), "trolley", "stands outside the area");
        for (var i = 0; i < level.Obstacles.Count; i++)
        {
            var rect = GroundRect.Of(level.Obstacles[i]);
            // Overlaps counts touching edges, so an obstacle exactly flush with the car is already
            // a fault.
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
        // The rectangle's centre lies half a length behind the eye: for an eye at z = 10 with
        // Forward (0, 0, 1) it is at z = 7.9, and the rectangle runs from 5.8 to 10.
        var back = pose.Forward * (-TrolleyLength / 2f);
        return GroundRect.FromYaw(pose.X + back.X, pose.Z + back.Z, pose.Yaw, TrolleyLength, TrolleyWidth);
    }
}
