using System.Numerics;
using Parkline.Engine.Hosting;
using Parkline.Engine.Input;
using Parkline.Engine.Rendering;
using Parkline.Game.World.Marks;

namespace Parkline.Benchmarks;

/// <summary>Tyre marks laid by hand behind a level's driven car, for the benchmarks that carry a given length of them.</summary>
internal static class SkidMarkLayer
{
    /// <summary>
    /// Lays <paramref name="metres"/> of marks, half behind each rear wheel, in loops of about 6 m
    /// radius on the street 10 m ahead of the car (in view, overlapping as a player's circles
    /// would), kept for the whole run; returns the length of all the marks the car now has.
    /// </summary>
    public static float Lay(HeadlessHost host, float metres)
    {
        var marks = DrivenCarMarks(host);
        var car = marks.Transform;
        var centre = car.Position + (car.Forward * 10f);
        LayLoop(marks.skidLeft!, centre, 5.25f, metres / 2f);
        LayLoop(marks.skidRight!, centre, 6.75f, metres / 2f);
        return Length(marks);
    }

    /// <summary>The marks of the car being driven.</summary>
    public static Skidmark DrivenCarMarks(HeadlessHost host) =>
        host.Runtime.FindObjectsOfType<Skidmark>().First(m => m.IsActiveAndEnabled);

    /// <summary>Metres of marks behind both wheels, gaps left out.</summary>
    public static float Length(Skidmark marks) => Length(marks.skidLeft!) + Length(marks.skidRight!);

    /// <summary>Holds the accelerator or the reverse on alternate calls: the car runs a few metres up the street and back, a second each way.</summary>
    public static void ShuttleKeys(HeadlessHost host, ref bool forward)
    {
        host.Input.SetKey(Key.W, forward);
        host.Input.SetKey(Key.S, !forward);
        forward = !forward;
    }

    private static void LayLoop(TrailRenderer trail, Vector3 centre, float radius, float metres)
    {
        trail.Lifetime = float.PositiveInfinity;
        var step = trail.MinVertexDistance;
        var count = (int)(metres / step) + 1;
        for (var i = 0; i < count; i++)
        {
            var angle = i * step / radius;
            trail.AddPoint(centre + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius));
        }
    }

    private static float Length(TrailRenderer trail)
    {
        var total = 0f;
        for (var i = 1; i < trail.PointCount; i++)
        {
            var b = trail.GetPoint(i);
            if (!b.StartsPiece)
            {
                total += Vector3.Distance(trail.GetPoint(i - 1).Position, b.Position);
            }
        }

        return total;
    }
}
