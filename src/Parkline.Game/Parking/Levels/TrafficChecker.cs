using System.Diagnostics.CodeAnalysis;

namespace Parkline.Game.Parking.Levels;

/// <summary>The checks of a level's traffic routes, shared by the parking levels and the race strips.</summary>
internal sealed class TrafficChecker(FieldChecker checker)
{
    // Traffic comes in from two spawn points, one per route; a route needs a start and a heading.
    internal const int RouteCount = 2;
    internal const float LeastStep = 1f;

    public void Check([NotNull] List<LevelRoute>? traffic)
    {
        Require(traffic is not null, "traffic", "is null");
        Require(traffic.Count is 0 or RouteCount, "traffic", $"must hold no routes or {RouteCount}, holds {traffic.Count}");
        for (var i = 0; i < traffic.Count; i++)
        {
            CheckRoute(traffic[i], $"traffic[{i}]");
        }
    }

    private void CheckRoute(LevelRoute route, string at)
    {
        Require(route is not null, at, "is null");
        Require(route.Points is not null, at + ".points", "is null");
        Require(route.Points.Count >= 2, at + ".points", "must hold at least 2 points");
        for (var k = 0; k < route.Points.Count; k++)
        {
            var p = route.Points[k];
            Require(p is not null, $"{at}.points[{k}]", "is null");
            checker.CheckPlace(p.X, p.Z, 0f, $"{at}.points[{k}]");
            if (k > 0)
            {
                var q = route.Points[k - 1];
                var step = MathF.Sqrt(((p.X - q.X) * (p.X - q.X)) + ((p.Z - q.Z) * (p.Z - q.Z)));
                Require(step >= LeastStep, $"{at}.points[{k}]", $"must lie at least {FieldChecker.Text(LeastStep)} m from the point before it");
            }
        }
    }

    private void Require([DoesNotReturnIf(false)] bool condition, string field, string problem) => checker.Require(condition, field, problem);
}
