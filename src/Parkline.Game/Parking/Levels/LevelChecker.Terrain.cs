/*
 * Checks an offroad level's terrain after the main part's Check has passed the area, start and
 * bay, whose figures the grid and height tests use. CheckTerrain goes from the lists and single
 * ranges to the grid count, then through features and mud patches, and ends with CheckDryGround.
 * The first fault ends the run, so each step can rely on those before it.
 */
using System.Numerics;
using Parkline.Game.Modes.Offroad;

namespace Parkline.Game.Parking.Levels;

// The checks of an offroad level's ground: sizes within reason, and the start and the finish
// on dry ground that the car can stand on.
internal sealed partial class LevelChecker
{
    internal const float LeastCell = 0.5f;
    internal const float LargestCell = 4f;
    internal const float HighestShape = 40f;
    internal const int MostGridPoints = 60_000;

    /// <summary>The start and the finish must stand this far above the water.</summary>
    internal const float DryMargin = 0.4f;

    private void CheckTerrain(LevelTerrain terrain)
    {
        // Both lists are tested first because the loops below read their Count.
        Require(terrain.Features is not null, "terrain.features", "is null");
        Require(terrain.Mud is not null, "terrain.mud", "is null");
        Require(terrain.Cell is >= LeastCell and <= LargestCell, "terrain.cell", $"must be from {Text(LeastCell)} to {Text(LargestCell)}");
        Require(terrain.Hills is >= 0f and <= HighestShape, "terrain.hills", $"must be from 0 to {Text(HighestShape)}");
        Require(terrain.Roughness is >= 0f and <= 2f, "terrain.roughness", "must be from 0 to 2");
        Require(terrain.HillSpacing is >= 5f and < LargestSize, "terrain.hillSpacing", $"must be from 5 to below {Text(LargestSize)}");
        // No water level at all is allowed, and it turns off the water tests in CheckDryGround.
        Require(terrain.Water is null or (>= -HighestShape and <= HighestShape), "terrain.water", $"must be a number from {Text(-HighestShape)} to {Text(HighestShape)}");
        var (columns, rows) = OffroadGround.GridSize(level.Area, terrain.Cell);
        // The product is taken as a long so that large counts cannot wrap round to a small number.
        // A grid of 300 by 200 points just passes; 301 by 200 is refused.
        Require((long)columns * rows <= MostGridPoints, "terrain.cell", $"makes {columns} × {rows} grid points, more than {MostGridPoints}: use larger cells");
        for (var i = 0; i < terrain.Features.Count; i++)
        {
            var f = terrain.Features[i];
            var at = $"terrain.features[{i}]";
            Require(f is not null, at, "is null");
            CheckBox(f, at);
            Require(Enum.IsDefined(f.Kind), at + ".kind", "is not a known kind");
            // Unlike a box's sizes, a height may be zero or negative.
            Require(f.Height is >= -HighestShape and <= HighestShape, at + ".height", $"must be from {Text(-HighestShape)} to {Text(HighestShape)}");
        }

        for (var i = 0; i < terrain.Mud.Count; i++)
        {
            Require(terrain.Mud[i] is not null, $"terrain.mud[{i}]", "is null");
            CheckBox(terrain.Mud[i], $"terrain.mud[{i}]");
        }

        CheckDryGround(terrain);
    }

    private void CheckDryGround(LevelTerrain terrain)
    {
        if (terrain.Water is { } water)
        {
            // With water at 1, the ground at the start point must be at least 1.4 high; the bay's
            // centre is held to the same rule.
            Require(OffroadGround.HeightAt(level, level.Start.X, level.Start.Z) >= water + DryMargin, "start", "puts the car in the water");
            Require(OffroadGround.HeightAt(level, level.Bay.X, level.Bay.Z) >= water + DryMargin, "bay", "lies in the water");
        }

        // This runs with or without water, and for the start only: a bay in mud is accepted.
        Require(!OffroadGround.InMud(terrain, new Vector2(level.Start.X, level.Start.Z)), "start", "puts the car in mud");
    }
}
