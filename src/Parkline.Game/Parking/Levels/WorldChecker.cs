/*
 * Validates the moving and interactive parts of one parsed level against fixed limits. Check first
 * rejects null lists, hands the traffic routes to TrafficChecker, then walks each list in index
 * order. Positions and boxes go to the shared LevelChecker, and failures are reported through its
 * Require under a JSON-style field path such as gates[0].kind.
 */
using System.Diagnostics.CodeAnalysis;

namespace Parkline.Game.Parking.Levels;

/// <summary>The checks of a level's living world: traffic routes, animals, gates, lifts, work lamps and arrows.</summary>
internal sealed class WorldChecker(LevelChecker checker, LevelData level)
{
    internal const float LargestArrowScroll = 10f;
    internal const float LargestRise = 10f;

    public void Check()
    {
        // A file can state null outright, which replaces a list's default, so the lists are tested
        // before the loops read their Count.
        Require(level.Animals is not null, "animals", "is null");
        Require(level.Gates is not null, "gates", "is null");
        Require(level.Lifts is not null, "lifts", "is null");
        Require(level.WorkLamps is not null, "workLamps", "is null");
        // Traffic has no null test above because TrafficChecker makes it, along with requiring
        // either no routes or exactly two.
        new TrafficChecker(checker).Check(level.Traffic);

        for (var i = 0; i < level.Animals.Count; i++)
        {
            var a = level.Animals[i];
            var at = $"animals[{i}]";
            Require(a is not null, at, "is null");
            checker.CheckPose(a.Pose, at);
            Require(Enum.IsDefined(a.Kind), at + ".kind", "is not a known kind");
            Require(Enum.IsDefined(a.Behaviour), at + ".behaviour", "is not a known behaviour");
            checker.CheckPlace(a.RunX, a.RunZ, 0f, at + ".run");
        }

        for (var i = 0; i < level.Gates.Count; i++)
        {
            var g = level.Gates[i];
            var at = $"gates[{i}]";
            Require(g is not null, at, "is null");
            checker.CheckBox(g, at);
            Require(Enum.IsDefined(g.Kind), at + ".kind", "is not a known kind");
        }

        for (var i = 0; i < level.Lifts.Count; i++)
        {
            var l = level.Lifts[i];
            var at = $"lifts[{i}]";
            Require(l is not null, at, "is null");
            checker.CheckBox(l, at);
            // Zero fails and exactly 10 passes; NaN fails too, since it satisfies neither
            // comparison.
            Require(l.Rise is > 0f and <= LargestRise, at + ".rise", $"must be above 0 and at most {LevelChecker.Text(LargestRise)}");
        }

        for (var i = 0; i < level.WorkLamps.Count; i++)
        {
            Require(level.WorkLamps[i] is not null, $"workLamps[{i}]", "is null");
            checker.CheckPose(level.WorkLamps[i], $"workLamps[{i}]");
        }

        Require(level.ArrowScroll is >= -LargestArrowScroll and <= LargestArrowScroll, "arrowScroll",
            $"must be a number from {LevelChecker.Text(-LargestArrowScroll)} to {LevelChecker.Text(LargestArrowScroll)}");
    }

    /// <summary>
    /// The attribute tells the compiler that a tested value is non-null afterwards, which holds
    /// only while the checker's Require throws on false.
    /// </summary>
    private void Require([DoesNotReturnIf(false)] bool condition, string field, string problem) => checker.Require(condition, field, problem);
}
