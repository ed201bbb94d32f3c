using System.Diagnostics;
using System.Reflection;

namespace Parkline.Desktop.Commands.Soak;

/// <summary>
/// A soak measures the game with the JIT's tiering off. With tiering on, every method that the game
/// calls a few times per level is compiled again, fully optimised, once it has been called thirty
/// times: over the first fifty-odd levels the resident set keeps growing by several MB that are
/// compiled code, not a leak, and would hide a real one. The program therefore runs the soak again in
/// a child process with DOTNET_TieredCompilation=0, unless the variable is already set (either way).
/// </summary>
internal static class SteadyJit
{
    public const string Variable = "DOTNET_TieredCompilation";

    /// <summary>True in the game's own program while the variable is unset.</summary>
    public static bool NeedsRelaunch =>
        Environment.GetEnvironmentVariable(Variable) is null
        && Assembly.GetEntryAssembly() == typeof(SteadyJit).Assembly
        && Environment.ProcessPath is not null;

    /// <summary>How the JIT runs in this process, for the head of the report.</summary>
    public static string Describe() => Environment.GetEnvironmentVariable(Variable) == "0"
        ? "soak: tiered compilation off, so growth is the game's own"
        : "soak: tiered compilation on, so growth includes methods recompiled as they warm up";

    /// <summary>Runs the program again with <paramref name="args"/> and tiering off, sharing this console; its exit status.</summary>
    public static int Relaunch(IEnumerable<string> args)
    {
        var program = Environment.ProcessPath!;
        var start = new ProcessStartInfo(program) { UseShellExecute = false };

        // Under "dotnet Parkline.Desktop.dll" the host needs the assembly again.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
        {
            start.ArgumentList.Add(typeof(SteadyJit).Assembly.Location);
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment[Variable] = "0";
        using var child = Process.Start(start) ?? throw new InvalidOperationException("The soak could not start its own process.");
        child.WaitForExit();
        return child.ExitCode;
    }
}
