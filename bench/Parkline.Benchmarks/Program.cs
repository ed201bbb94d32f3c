using BenchmarkDotNet.Running;

// Pick benchmarks on the command line, e.g. --filter '*Store*'.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
