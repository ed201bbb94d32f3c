using BenchmarkDotNet.Running;
using Parkline.Benchmarks;

// "physics-ratios" prints the physics comparison tables, "particle-share" the particles' share of a
// frame; anything else picks BenchmarkDotNet benchmarks on the command line, e.g. --filter '*Store*'.
if (args.Length > 0 && args[0] == PhysicsRatioTable.Command)
{
    PhysicsRatioTable.Run(args[1..]);
    return;
}

if (args.Length > 0 && args[0] == ParticleShareTable.Command)
{
    ParticleShareTable.Run(args[1..]);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
