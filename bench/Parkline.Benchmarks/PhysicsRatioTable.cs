using System.Globalization;

namespace Parkline.Benchmarks;

/// <summary>
/// Prints physics through the engine as a ratio to bare Jitter2, every scene in one run: the
/// reference scenes (flat, terrain, crates awake in the car's path) and the scaling table of
/// 200 / 1,000 / 5,000 static boxes × 20 / 100 / 400 crates, with sleep on and off. Each scene's
/// two sides are stepped in turns (<see cref="PhysicsPair"/>). Options: --rounds N (default 15),
/// --steps N per round (default 60), --warmup N steps (default 600).
/// </summary>
internal static class PhysicsRatioTable
{
    public const string Command = "physics-ratios";

    private static readonly int[] StaticCounts = [200, 1000, 5000];
    private static readonly int[] CrateCounts = [20, 100, 400];

    public static void Run(string[] args)
    {
        var rounds = CommandArgs.Option(args, "--rounds", 15);
        var steps = CommandArgs.Option(args, "--steps", 60);
        var warmup = CommandArgs.Option(args, "--warmup", 600);
        Console.WriteLine($"Physics step, engine against bare Jitter2, one thread; {rounds} rounds of {steps} steps a side after {warmup} warm-up steps; load average at start {CommandArgs.LoadAverage()}.");
        // A scene run first and not reported, so every row meets code the JIT has finished with.
        using (var jit = new PhysicsPair(new PhysicsSetup(200, 100, Sleep: false)))
        {
            jit.Measure(warmup, rounds, steps);
        }

        Console.WriteLine();
        Console.WriteLine("| scene | bare µs | engine µs | engine / bare | widest round off median (bare, engine) | B per step (bare, engine) | awake bodies (bare, engine) | car gap m |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|");
        Row(PhysicsSetup.Reference(terrain: false), "reference, flat", rounds, steps, warmup);
        Row(PhysicsSetup.Reference(terrain: true), "reference, terrain", rounds, steps, warmup);
        Row(PhysicsSetup.AwakeCrates, "reference, crates in the car's path, sleep off", rounds, steps, warmup);
        Row(PhysicsSetup.OffroadGround, $"heaviest offroad ground (level {OffroadBenchGround.HeaviestLevel}, {OffroadBenchGround.TriangleCount:N0} triangles)", rounds, steps, warmup);
        foreach (var sleep in new[] { true, false })
        {
            foreach (var statics in StaticCounts)
            {
                foreach (var crates in CrateCounts)
                {
                    Row(new PhysicsSetup(statics, crates, Sleep: sleep), null, rounds, steps, warmup);
                }
            }
        }

        Console.WriteLine();
        Console.WriteLine($"Load average at the end {CommandArgs.LoadAverage()}.");
    }

    private static void Row(PhysicsSetup setup, string? name, int rounds, int steps, int warmup)
    {
        using var pair = new PhysicsPair(setup);
        pair.Measure(warmup, rounds, steps);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"| {name ?? setup.ToString()} | {pair.BareMicroseconds:F1} | {pair.EngineMicroseconds:F1} | **{pair.Ratio:F2}×** | ±{pair.BareSpread:P0}, ±{pair.EngineSpread:P0} | {pair.BareBytesPerStep:F0}, {pair.EngineBytesPerStep:F0} | {pair.BareAwake}, {pair.EngineAwake} | {pair.CarGap:F1} |"));
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }
}
