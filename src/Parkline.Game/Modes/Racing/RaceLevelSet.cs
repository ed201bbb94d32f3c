using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;

namespace Parkline.Game.Modes.Racing;

/// <summary>The race levels and the computer's cars, read from Content/levels/racing.json and checked on load.</summary>
public sealed class RaceLevelSet
{
    public const string File = "racing.json";
    public const int LevelCount = 10;
    public const int OpponentCount = 5;

    // A strip shorter than this is over before the top gears; longer ones leave the world's ground.
    internal const float ShortestStrip = 150f;
    internal const float LongestStrip = 1200f;

    // The engines rev to 7000 rpm: a window or a launch speed beyond that cannot be reached.
    internal const int HighestRpm = 7000;

    /// <summary>
    /// The least distance of a traffic route from the strip's middle line, metres: past the guard
    /// rails with room for a traffic car's half width, so traffic never meets the two racers.
    /// </summary>
    internal const float RoadsideClear = 12f;

    private RaceLevelSet(IReadOnlyList<RaceLevel> levels, IReadOnlyList<RaceOpponent> opponents)
    {
        Levels = levels;
        Opponents = opponents;
    }

    /// <summary>Level n is element n − 1.</summary>
    public IReadOnlyList<RaceLevel> Levels { get; }

    /// <summary>The computer's car of each vehicle index.</summary>
    public IReadOnlyList<RaceOpponent> Opponents { get; }

    public int Count => Levels.Count;

    /// <summary>Level <paramref name="number"/>, 1-based.</summary>
    public RaceLevel Level(int number) => Levels[number - 1];

    /// <summary>Reads the race file; throws <see cref="LevelFileException"/> naming the file, level and field when it is missing or malformed.</summary>
    public static RaceLevelSet Load(string? folder = null)
    {
        var path = Path.Combine(folder ?? LevelSet.DefaultFolder, File);
        var parsed = LevelFileLoader.Parse<RaceFile>(path, File);
        Require(parsed.Mode == ModeNames.Racing, 0, "mode", $"must be \"{ModeNames.Racing}\", is \"{parsed.Mode}\"");
        var levels = parsed.Levels ?? [];
        var opponents = parsed.Opponents ?? [];
        Require(levels.Count == LevelCount, 0, "levels", $"must hold {LevelCount} levels, holds {levels.Count}");
        Require(opponents.Count == OpponentCount, 0, "opponents", $"must hold {OpponentCount} cars, holds {opponents.Count}");
        for (var i = 0; i < OpponentCount; i++)
        {
            var car = opponents[i];
            Require(car is not null, 0, $"opponents[{i}]", "is null");
            Require(car.TopSpeed is >= 60f and <= 400f, 0, $"opponents[{i}].topSpeed", "must be from 60 to 400");
            Require(car.EngineTorque is >= 500f and <= 10000f, 0, $"opponents[{i}].engineTorque", "must be from 500 to 10000");
        }

        for (var i = 0; i < LevelCount; i++)
        {
            Check(levels[i], i + 1);
        }

        return new RaceLevelSet(levels, opponents);
    }

    private static void Check(RaceLevel? level, int number)
    {
        Require(level is not null, number, "$", "is null");
        Require(level.Number == number, number, "number", $"must be {number}, is {level.Number}");
        Require(!string.IsNullOrWhiteSpace(level.Name), number, "name", "is empty");
        Require(level.Length is >= ShortestStrip and <= LongestStrip, number, "length",
            string.Create(CultureInfo.InvariantCulture, $"must be from {ShortestStrip} to {LongestStrip}"));
        Require(Enum.IsDefined(level.Look), number, "look", "is not a known look");
        var shift = level.Shift;
        Require(shift is not null, number, "shift", "is missing");
        Require(shift.lowerRPM is { Count: > 0 }, number, "shift.lowerRPM", "must hold at least one margin");
        Require(shift.higherRPM is { Count: > 0 }, number, "shift.higherRPM", "must hold at least one margin");
        Require(shift.Lower >= 0, number, "shift.lowerRPM[0]", "must not be below 0");
        Require(shift.Higher > shift.Lower && shift.Higher < HighestRpm, number, "shift.higherRPM[0]",
            $"must be above lowerRPM[0] and below {HighestRpm}");
        Require(shift.negativeRPM is >= 0 and <= HighestRpm, number, "shift.negativeRPM", $"must be from 0 to {HighestRpm}");
        CheckTraffic(level.Traffic, number);
    }

    private static void CheckTraffic(List<LevelRoute>? traffic, int number)
    {
        new TrafficChecker(new FieldChecker(File, number)).Check(traffic);
        for (var i = 0; i < traffic.Count; i++)
        {
            for (var k = 0; k < traffic[i].Points.Count; k++)
            {
                Require(MathF.Abs(traffic[i].Points[k].X) >= RoadsideClear, number, $"traffic[{i}].points[{k}].x",
                    string.Create(CultureInfo.InvariantCulture, $"must lie at least {RoadsideClear} m either side of the strip's middle"));
            }
        }
    }

    private static void Require([DoesNotReturnIf(false)] bool condition, int level, string field, string problem) =>
        LevelFileLoader.Require(condition, File, level, field, problem);
}
