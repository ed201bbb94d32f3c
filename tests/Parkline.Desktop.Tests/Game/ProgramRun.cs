using System.Diagnostics;

namespace Parkline.Desktop.Tests.Game;

/// <summary>
/// The built game run as its own process, the way a player starts it, with its output captured.
/// Unless a test gives XDG_STATE_HOME, each run keeps its log file in a folder of its own;
/// <see cref="Log"/> is that file's text.
/// </summary>
internal sealed record ProgramRun(int ExitCode, string Output, string Error, string Log)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    /// <param name="program">The folder of the game to run; the built one by default.</param>
    public static ProgramRun Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? program = null)
    {
        using var ownState = environment?.ContainsKey("XDG_STATE_HOME") == true ? null : new TempFolder();
        var info = StartInfo(args, environment, ownState?.Path, program);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {Limit.TotalSeconds} s.");
        }

        return new ProgramRun(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult(), ReadLog(info.Environment["XDG_STATE_HOME"]));
    }

    /// <summary>How the game is started: the built program, with its output redirected.</summary>
    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    /// <param name="stateHome">The folder for the run's log file, unless <paramref name="environment"/> names one.</param>
    /// <param name="program">The folder of the game to run; the built one by default.</param>
    public static ProcessStartInfo StartInfo(
        IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? stateHome = null, string? program = null)
    {
        program ??= AppContext.BaseDirectory;
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = program,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Path.Combine(program, "Parkline.Desktop.dll"));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        if (stateHome is not null)
        {
            info.Environment["XDG_STATE_HOME"] = stateHome;
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }

        return info;
    }

    private static string ReadLog(string? stateHome)
    {
        var path = stateHome is null ? null : Path.Combine(stateHome, "parkline", "parkline.log");
        return path is not null && File.Exists(path) ? File.ReadAllText(path) : "";
    }
}
