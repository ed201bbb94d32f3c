using System.Diagnostics;
using System.Text;

namespace Parkline.Desktop.Tests.Game;

/// <summary>The built game running as its own process while the test plays it; its output is read as it comes. Disposing ends it.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private GameProcess(Process process) => _process = process;

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    public static GameProcess Start(IEnumerable<string> args)
    {
        var info = ProgramRun.StartInfo(args);
        var process = new Process { StartInfo = info };
        var game = new GameProcess(process);
        process.OutputDataReceived += (_, line) => game.Append(line.Data);
        process.ErrorDataReceived += (_, line) => game.Append(line.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    /// <summary>Waits until the game has printed <paramref name="text"/>; false if it did not within <paramref name="limit"/> or exited first.</summary>
    public bool WaitFor(string text, TimeSpan limit) =>
        SpinWait.SpinUntil(() => Output.Contains(text, StringComparison.Ordinal) || _process.HasExited, limit) && Output.Contains(text, StringComparison.Ordinal);

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_output)
        {
            _output.AppendLine(line);
        }
    }
}
