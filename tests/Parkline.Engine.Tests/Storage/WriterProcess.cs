using System.Diagnostics;
using System.Text;

namespace Parkline.Engine.Tests.Storage;

/// <summary>The store writer run as its own process, so that it can be killed in the middle of anything.</summary>
internal sealed class WriterProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly Lock _gate = new();
    private readonly Task _reading;
    private readonly Task<string> _error;

    private WriterProcess(Process process)
    {
        _process = process;
        _reading = Task.Run(ReadOutput);
        _error = process.StandardError.ReadToEndAsync();
    }

    /// <summary>What the writer wrote to standard error, once it has been killed.</summary>
    public string Error => _error.IsCompleted ? _error.Result : "";

    public static WriterProcess Start(string profilePath, int firstKey, bool fullDisk)
    {
        var start = new ProcessStartInfo
        {
            FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Parkline.StoreWriter.dll"));
        start.ArgumentList.Add(profilePath);
        start.ArgumentList.Add(firstKey.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (fullDisk)
        {
            start.ArgumentList.Add("--full-disk");
        }

        return new WriterProcess(Process.Start(start) ?? throw new InvalidOperationException("The writer did not start."));
    }

    public bool WaitForFirstLine(TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            lock (_gate)
            {
                if (_output.ToString().Contains('\n', StringComparison.Ordinal))
                {
                    return true;
                }
            }

            if (_reading.IsCompleted)
            {
                return false;
            }

            Thread.Sleep(2);
        }

        return false;
    }

    /// <summary>
    /// Kills the writer and returns every whole line it printed: each was printed after its key
    /// was saved, even the ones still in the pipe. A line cut short by the kill is not counted.
    /// </summary>
    public List<string> KillAndCollect()
    {
        _process.Kill();
        _process.WaitForExit();
        _reading.Wait();
        _error.Wait();
        string text;
        lock (_gate)
        {
            text = _output.ToString();
        }

        var lines = text.Split('\n');
        return [.. lines[..^1]];
    }

    public void Dispose() => _process.Dispose();

    private async Task ReadOutput()
    {
        var buffer = new char[4096];
        int read;
        while ((read = await _process.StandardOutput.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            lock (_gate)
            {
                _output.Append(buffer, 0, read);
            }
        }
    }
}
