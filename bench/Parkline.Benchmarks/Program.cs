using BenchmarkDotNet.Running;
using Parkline.Benchmarks;

// A few measurements are tables of their own rather than BenchmarkDotNet runs, because their two
// sides must run in alternating turns: "physics-ratios" (the physics comparison tables),
// "particle-share" (the particles' share of a frame), "traffic-run" (a long run of an urban
// level's traffic: objects, heap, allocation per frame) and "aids-ratios" (the parking aids' and
// the cockpit's costs). Anything else picks BenchmarkDotNet benchmarks on the command line,
// e.g. --filter '*Store*'.
var tables = new Dictionary<string, Action<string[]>>
{
    [PhysicsRatioTable.Command] = PhysicsRatioTable.Run,
    [ParticleShareTable.Command] = ParticleShareTable.Run,
    [TrafficRunTable.Command] = TrafficRunTable.Run,
    [AidsRatioTable.Command] = AidsRatioTable.Run,
};

if (args.Length > 0 && tables.TryGetValue(args[0], out var table))
{
    table(args[1..]);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
